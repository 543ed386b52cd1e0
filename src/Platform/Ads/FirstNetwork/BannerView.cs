using DevicePlatform.Ads.Display;
using DevicePlatform.Ads.Simulation;

namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>
/// A banner of the first network. A loaded banner shows itself (unless hidden); <see cref="Hide"/> and
/// <see cref="Show"/> switch it without a new load; <see cref="Destroy"/> takes it away for good, and an answer to a
/// load still under way is then dropped. Its events are raised on the network's event thread. A tap on the banner
/// stands for a visit to the advertiser; coming back from it raises <see cref="Closed"/>.
/// </summary>
public sealed class BannerView
{
    private readonly FirstAdNetwork _network;
    private readonly AdLoadState _load;
    private IBannerOverlay? _overlay;
    private volatile bool _hidden;
    private volatile bool _loaded;

    /// <summary>Makes a banner view on the installed network; nothing shows until it has loaded.</summary>
    public BannerView(string adUnitId, BannerSize size, BannerPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        _network = FirstAdNetwork.Current;
        _load = new AdLoadState(_network, AdFormat.Banner, adUnitId);
        Size = size;
        Position = position;
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    public event EventHandler? Closed;

    public string AdUnitId => _load.AdUnitId;

    public BannerSize Size { get; }

    public BannerPosition Position { get; }

    public bool IsLoaded => _loaded && !_load.IsDestroyed;

    /// <summary>Loaded, not hidden and not destroyed: on screen.</summary>
    public bool IsVisible => IsLoaded && !_hidden;

    public bool IsDestroyed => _load.IsDestroyed;

    public void Load(AdRequest request) => _load.Start(request, Filled, Failed);

    public void Show() => _network.Timeline.OnMain(() =>
    {
        _hidden = false;
        _overlay?.SetVisible(true);
    });

    public void Hide() => _network.Timeline.OnMain(() =>
    {
        _hidden = true;
        _overlay?.SetVisible(false);
    });

    public void Destroy() => _network.Timeline.OnMain(() =>
    {
        _load.Destroy();
        _overlay?.Remove();
        _overlay = null;
    });

    private void Filled(AdCreative creative)
    {
        _overlay?.Remove();
        _overlay = _network.Display.ShowBanner(creative, Position, Size, Clicked);
        _overlay.SetVisible(!_hidden);
        _loaded = true;
        _load.Raise(() => Loaded?.Invoke(this, EventArgs.Empty));
    }

    private void Failed(AdFailedEventArgs failure) => _load.Raise(() => FailedToLoad?.Invoke(this, failure));

    private void Clicked() => _load.Raise(() => Closed?.Invoke(this, EventArgs.Empty));
}
