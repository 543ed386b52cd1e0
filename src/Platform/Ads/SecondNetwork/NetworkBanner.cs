using DevicePlatform.Ads.Display;
using DevicePlatform.Ads.Simulation;

namespace DevicePlatform.Ads.SecondNetwork;

/// <summary>
/// The second network's one banner: set where it goes, load a banner placement, show what loaded, hide it.
/// Callbacks come from the options of the load and of the show, on the main thread in a later frame.
/// </summary>
public sealed class NetworkBanner
{
    private readonly SecondAdNetwork _network;
    private readonly Dictionary<string, AdCreative> _loaded = new(StringComparer.Ordinal);
    private IBannerOverlay? _overlay;
    private BannerShowOptions? _shown;
    private int _loadGeneration;

    internal NetworkBanner(SecondAdNetwork network) => _network = network;

    public BannerPosition Position { get; private set; } = BannerPosition.BottomCenter;

    /// <summary>True while a banner is on screen.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The placement last shown, hidden or not; null once destroyed.</summary>
    public string? ShownPlacement { get; private set; }

    /// <summary>Sets where the next banner shown goes.</summary>
    public void SetPosition(BannerPosition position)
    {
        _network.EnsureMainThread();
        Position = position;
    }

    /// <summary>Loads a banner placement; <see cref="BannerLoadOptions.OnLoaded"/> or <see cref="BannerLoadOptions.OnError"/> runs later.</summary>
    public void Load(string placementId, BannerLoadOptions options)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        ArgumentNullException.ThrowIfNull(options);
        _network.EnsureMainThread();
        _network.RecordLoadRequest(placementId);
        var generation = ++_loadGeneration;
        if (string.IsNullOrWhiteSpace(placementId))
        {
            _network.Later(() => options.OnError?.Invoke("The banner placement id is empty."));
            return;
        }

        _network.AnswerLoad(
            () => generation == _loadGeneration,
            creative =>
            {
                _loaded[placementId] = creative;
                options.OnLoaded?.Invoke();
            },
            () => options.OnError?.Invoke($"No fill for banner placement {placementId}."),
            () => options.OnError?.Invoke("The network has not been initialised."));
    }

    /// <summary>Shows the placement's loaded banner in place of any banner before it; nothing happens (but a warning) when none has loaded.</summary>
    public void Show(string placementId, BannerShowOptions options)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        ArgumentNullException.ThrowIfNull(options);
        _network.EnsureMainThread();
        if (!_loaded.Remove(placementId, out var creative))
        {
            _network.Timeline.Host.Log.Warning($"Second ad network: banner placement {placementId} has nothing loaded to show.");
            return;
        }

        _overlay?.Remove();
        _overlay = _network.Display.ShowBanner(creative, Position, BannerSize.Standard, () => _network.Later(() => options.OnClicked?.Invoke()));
        _shown = options;
        ShownPlacement = placementId;
        IsShowing = true;
        _network.Later(() => options.OnShown?.Invoke());
    }

    /// <summary>Takes the banner off the screen; with <paramref name="destroy"/> false it stays, hidden, until another is shown.</summary>
    public void Hide(bool destroy = false)
    {
        _network.EnsureMainThread();
        if (_overlay is null)
        {
            return;
        }

        if (destroy)
        {
            _overlay.Remove();
            _overlay = null;
            ShownPlacement = null;
        }
        else
        {
            _overlay.SetVisible(false);
        }

        if (IsShowing && _shown is { } shown)
        {
            _network.Later(() => shown.OnHidden?.Invoke());
        }

        IsShowing = false;
    }
}
