using DevicePlatform.Ads.Simulation;

namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>
/// What an interstitial and a rewarded ad share: the loaded ad (used up by its show), the show itself, and the
/// events, each raised on the network's event thread through the owner's handlers.
/// </summary>
internal sealed class FullScreenAdState
{
    private readonly FirstAdNetwork _network;
    private readonly AdLoadState _load;
    private readonly AdFormat _format;
    private readonly FullScreenAdEvents _events;
    private volatile AdCreative? _loaded;
    private FullScreenShow? _show;

    public FullScreenAdState(AdFormat format, string adUnitId, FullScreenAdEvents events)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        _network = FirstAdNetwork.Current;
        _format = format;
        _events = events;
        _load = new AdLoadState(_network, format, adUnitId);
    }

    public string AdUnitId => _load.AdUnitId;

    public bool IsLoaded => _loaded is not null && !_load.IsDestroyed;

    public bool IsOnShow => _show is { IsOnShow: true };

    public void Load(AdRequest request) => _load.Start(
        request,
        creative => _loaded = creative,
        failure => _load.Raise(() => _events.FailedToLoad(failure)));

    public void Show() => _network.Timeline.OnMain(() =>
    {
        if (_load.IsDestroyed)
        {
            _network.Timeline.Host.Log.Warning($"First ad network: a destroyed {Describe()} was asked to show.");
            return;
        }

        var creative = _loaded;
        if (creative is null)
        {
            FailShow(AdFailureReason.NotReady, "The ad has not loaded, or has been shown already.");
            return;
        }

        if (_network.IsFullScreenAdOnShow)
        {
            FailShow(AdFailureReason.AlreadyShowing, "Another full-screen ad is on show.");
            return;
        }

        _loaded = null;
        if (_network.Simulation.NextShowFails())
        {
            FailShow(AdFailureReason.InternalError, "The ad failed to present.");
            return;
        }

        _network.Timeline.Host.Log.Info($"First ad network: showing {Describe()}.");
        _show = _network.BeginFullScreen(
            creative,
            _format == AdFormat.Rewarded,
            () => _load.Raise(() => _events.RewardEarned?.Invoke()),
            countdownOver =>
            {
                _network.Timeline.Host.Log.Info($"First ad network: {Describe()} closed{(countdownOver ? "" : " before its countdown ran out")}.");
                _load.Raise(_events.Closed);
            });
    });

    public void Destroy() => _network.Timeline.OnMain(() =>
    {
        _loaded = null;
        _load.Destroy();
        _show?.Abandon();
    });

    private void FailShow(AdFailureReason reason, string message)
    {
        var failure = new AdFailedEventArgs(reason, message);
        _load.Raise(() => _events.FailedToShow(failure));
    }

    private string Describe() => $"{(_format == AdFormat.Rewarded ? "rewarded ad" : "interstitial")} {AdUnitId}";
}
