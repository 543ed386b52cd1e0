using DevicePlatform.Ads.Simulation;

namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>
/// The loads of one ad object: only the newest load is answered, and nothing is answered once the object is
/// destroyed. The answers come on the main thread; the object raises its events from them, through
/// <see cref="Raise"/>, so that none reaches its listeners after it is destroyed.
/// </summary>
internal sealed class AdLoadState(FirstAdNetwork network, AdFormat format, string adUnitId)
{
    private int _generation;

    // Read from the network's event thread too.
    private volatile bool _destroyed;

    public bool IsDestroyed => _destroyed;

    public string AdUnitId { get; } = adUnitId;

    /// <summary>Starts a load, from any thread; an earlier load that has not answered yet is dropped.</summary>
    public void Start(AdRequest request, Action<AdCreative> filled, Action<AdFailedEventArgs> failed)
    {
        ArgumentNullException.ThrowIfNull(request);
        network.Record(format, AdUnitId, request);
        network.Timeline.OnMain(() =>
        {
            if (IsDestroyed)
            {
                return;
            }

            var generation = ++_generation;
            if (string.IsNullOrWhiteSpace(AdUnitId))
            {
                network.Timeline.After(0, () => Answer(generation, () => failed(new AdFailedEventArgs(AdFailureReason.InvalidRequest, "The ad-unit id is empty."))));
                return;
            }

            var outcome = network.Simulation.NextLoad();
            network.Timeline.After(outcome.Delay, () => Answer(generation, outcome.Fills
                ? () => filled(network.Simulation.NextCreative())
                : () => failed(new AdFailedEventArgs(AdFailureReason.NoFill, "The network had no ad to give."))));
        });
    }

    /// <summary>Main thread only.</summary>
    public void Destroy() => _destroyed = true;

    /// <summary>Raises one of the object's events on the network's event thread, unless the object is destroyed by then.</summary>
    public void Raise(Action raise) => network.Raise(() =>
    {
        if (!_destroyed)
        {
            raise();
        }
    });

    private void Answer(int generation, Action answer)
    {
        if (!IsDestroyed && generation == _generation)
        {
            answer();
        }
    }
}
