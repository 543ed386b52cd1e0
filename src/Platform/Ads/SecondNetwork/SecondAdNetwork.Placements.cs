using DevicePlatform.Ads.Simulation;

namespace DevicePlatform.Ads.SecondNetwork;

/// <summary>
/// Full-screen placements. A load fills a placement with one ad; a show uses it up. A placement whose id names it
/// rewarded ("Rewarded" anywhere in the id) completes only when its countdown has run out; any placement closed
/// earlier completes as skipped.
/// </summary>
public sealed partial class SecondAdNetwork
{
    private readonly Dictionary<string, Placement> _placements = new(StringComparer.Ordinal);
    private readonly List<string> _loadRequests = [];
    private FullScreenShow? _onShow;

    /// <summary>The placement ids of every load asked for, banners included, oldest first.</summary>
    public IReadOnlyList<string> LoadRequests => _loadRequests;

    internal void RecordLoadRequest(string placementId) => _loadRequests.Add(placementId);

    /// <summary>True while one of this network's full-screen ads is on show.</summary>
    public bool IsFullScreenAdOnShow => _onShow is { IsOnShow: true };

    /// <summary>True when the placement holds a loaded ad that has not been shown.</summary>
    public bool IsLoaded(string placementId) => _placements.TryGetValue(placementId, out var placement) && placement.Loaded is not null;

    /// <summary>Loads an ad into a placement; the listener hears later whether it filled. An earlier unanswered load of the same placement is dropped.</summary>
    public void Load(string placementId, ILoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        ArgumentNullException.ThrowIfNull(listener);
        EnsureMainThread();
        RecordLoadRequest(placementId);
        if (string.IsNullOrWhiteSpace(placementId))
        {
            Later(() => listener.OnAdFailedToLoad(placementId, LoadError.InvalidArgument, "The placement id is empty."));
            return;
        }

        var placement = PlacementOf(placementId);
        var generation = ++placement.Generation;
        AnswerLoad(
            () => generation == placement.Generation,
            creative =>
            {
                placement.Loaded = creative;
                listener.OnAdLoaded(placementId);
            },
            () => listener.OnAdFailedToLoad(placementId, LoadError.NoFill, $"No fill for placement {placementId}."),
            () => listener.OnAdFailedToLoad(placementId, LoadError.NotInitialized, "The network has not been initialised."));
    }

    /// <summary>Shows a placement's loaded ad over everything; the listener hears its start, taps and end later.</summary>
    public void Show(string placementId, IShowListener listener)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        ArgumentNullException.ThrowIfNull(listener);
        EnsureMainThread();
        if (!IsInitialized)
        {
            Later(() => listener.OnShowFailed(placementId, ShowError.NotInitialized, "The network has not been initialised."));
            return;
        }

        if (!_placements.TryGetValue(placementId, out var placement) || placement.Loaded is not { } creative)
        {
            Later(() => listener.OnShowFailed(placementId, ShowError.NotReady, $"Placement {placementId} has no loaded ad."));
            return;
        }

        if (IsFullScreenAdOnShow)
        {
            Later(() => listener.OnShowFailed(placementId, ShowError.AlreadyShowing, "Another full-screen ad is on show."));
            return;
        }

        placement.Loaded = null;
        if (Simulation.NextShowFails())
        {
            Later(() => listener.OnShowFailed(placementId, ShowError.VideoPlayerError, "The video failed to play."));
            return;
        }

        _timeline.Host.Log.Info($"Second ad network: showing placement {placementId}.");
        _onShow = new FullScreenShow(
            _timeline,
            Simulation,
            Display,
            creative,
            IsRewardedPlacement(placementId),
            null,
            countdownOver =>
            {
                var state = countdownOver ? ShowCompletionState.Completed : ShowCompletionState.Skipped;
                _timeline.Host.Log.Info($"Second ad network: placement {placementId} closed, {state}.");
                Later(() => listener.OnShowCompleted(placementId, state));
            },
            () => Later(() => listener.OnShowClicked(placementId)));
        Later(() => listener.OnShowStarted(placementId));
    }

    internal static bool IsRewardedPlacement(string placementId) => placementId.Contains("rewarded", StringComparison.OrdinalIgnoreCase);

    internal void EnsureMainThread()
    {
        if (!_timeline.IsMainThread)
        {
            throw new InvalidOperationException("The second ad network is called on the host's main thread only.");
        }
    }

    private Placement PlacementOf(string placementId)
    {
        if (!_placements.TryGetValue(placementId, out var placement))
        {
            placement = new Placement();
            _placements[placementId] = placement;
        }

        return placement;
    }

    private sealed class Placement
    {
        public int Generation { get; set; }

        public AdCreative? Loaded { get; set; }
    }
}
