namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>
/// A rewarded ad of the first network: load it, ask whether it has loaded, show it once. It grants its reward
/// (<see cref="UserEarnedReward"/>) only when its countdown has run out; closing it earlier closes it without one.
/// Its events are raised on the network's event thread, the reward before the close.
/// </summary>
public sealed class RewardedAd
{
    private readonly FullScreenAdState _state;

    /// <summary>Makes a rewarded ad for an ad-unit id on the installed network.</summary>
    public RewardedAd(string adUnitId) =>
        _state = new FullScreenAdState(
            AdFormat.Rewarded,
            adUnitId,
            new FullScreenAdEvents(
                failure => FailedToLoad?.Invoke(this, failure),
                failure => FailedToShow?.Invoke(this, failure),
                () => UserEarnedReward?.Invoke(this, new RewardEventArgs("coins", 10)),
                () => Closed?.Invoke(this, EventArgs.Empty)));

    public event EventHandler<RewardEventArgs>? UserEarnedReward;

    public event EventHandler? Closed;

    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    public event EventHandler<AdFailedEventArgs>? FailedToShow;

    public string AdUnitId => _state.AdUnitId;

    /// <summary>True once a load has filled and until the ad is shown.</summary>
    public bool IsLoaded() => _state.IsLoaded;

    public bool IsOnShow => _state.IsOnShow;

    public void Load(AdRequest request) => _state.Load(request);

    public void Show() => _state.Show();
}
