namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>
/// An interstitial of the first network: load it, ask whether it has loaded, show it once, destroy it. It covers the
/// app with a countdown and a close control until the user closes it. Its events are raised on the network's event
/// thread; a show that cannot happen raises <see cref="FailedToShow"/>.
/// </summary>
public sealed class InterstitialAd
{
    private readonly FullScreenAdState _state;

    /// <summary>Makes an interstitial for an ad-unit id on the installed network.</summary>
    public InterstitialAd(string adUnitId) =>
        _state = new FullScreenAdState(
            AdFormat.Interstitial,
            adUnitId,
            new FullScreenAdEvents(
                failure => FailedToLoad?.Invoke(this, failure),
                failure => FailedToShow?.Invoke(this, failure),
                null,
                () => Closed?.Invoke(this, EventArgs.Empty)));

    public event EventHandler? Closed;

    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    public event EventHandler<AdFailedEventArgs>? FailedToShow;

    public string AdUnitId => _state.AdUnitId;

    /// <summary>True once a load has filled and until the ad is shown or destroyed.</summary>
    public bool IsLoaded() => _state.IsLoaded;

    public bool IsOnShow => _state.IsOnShow;

    public void Load(AdRequest request) => _state.Load(request);

    public void Show() => _state.Show();

    /// <summary>Drops the ad; one on show is taken off the screen without a closed event.</summary>
    public void Destroy() => _state.Destroy();
}
