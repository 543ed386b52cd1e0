using System.Diagnostics.CodeAnalysis;
using DevicePlatform.Ads;
using DevicePlatform.Ads.SecondNetwork;
using GameHost;

/// <summary>
/// The second network (Unity Ads): keeps its interstitial and rewarded placements loaded, shows them with a completion
/// callback, and shows a banner at the bottom centre. The network calls every listener step on the main thread.
/// </summary>
public class UnityAdsManager : IInitializationListener, ILoadListener, IShowListener
{
    internal const string InterstitialPlacement = "Interstitial_Android";
    internal const string RewardedPlacement = "Rewarded_Android";
    private const string BannerPlacement = "Banner_Android";
    private const float FirstLoadDelay = 1f;

    private static readonly Action BannerShown = static () => { };
    private static readonly Action BannerHidden = static () => { };

    private Action<ShowCompletionState>? showAdsCallback;

    /// <summary>Initialises the network with the game id and schedules the first loads of both full-screen placements a second later.</summary>
    public UnityAdsManager(string androidAdsID, bool isTestMode = false)
    {
        Network.Initialize(androidAdsID, isTestMode, this);
        DoWithDelayUtil.DoWithDelay(FirstLoadDelay, () =>
        {
            Network.Load(InterstitialPlacement, this);
            Network.Load(RewardedPlacement, this);
        });
    }

    /// <summary>One flag for every placement: set by any load, cleared when any full-screen show ends.</summary>
    public bool IsAdsReady { get; private set; }

    private static SecondAdNetwork Network => SecondAdNetwork.Current;

    /// <summary>The placement is not looked at: any loaded placement makes every one count as ready.</summary>
    public bool IsVideoAdReady(string type) => Network.IsInitialized && IsAdsReady;

    /// <summary>Shows a full-screen placement; <paramref name="callback"/> hears how it ended, at once (as completed) when nothing is ready.</summary>
    public void ShowUnityAd(string type, Action<ShowCompletionState>? callback)
    {
        showAdsCallback = callback;
        if (IsAdsReady)
        {
            Network.Show(type, this);
            return;
        }

        if (callback is not null)
        {
            callback(ShowCompletionState.Completed);
            showAdsCallback = null;
        }
    }

    public void ShowBanner()
    {
        Network.Banner.SetPosition(BannerPosition.BottomCenter);
        Network.Banner.Load(BannerPlacement, new BannerLoadOptions { OnLoaded = OnLoadBannerSuccess, OnError = OnLoadBannerFail });
    }

    [SuppressMessage("Performance", "CA1822", Justification = "One of the ads manager's operations, called on the manager like the others.")]
    public void HideBanner() => Network.Banner.Hide(destroy: false);

    public void OnInitializationCompleted()
    {
    }

    public void OnInitializationFailed(InitializationError error, string message)
    {
    }

    public void OnAdLoaded(string placementId) => IsAdsReady = true;

    /// <summary>A full-screen placement is asked for again at once, every time.</summary>
    public void OnAdFailedToLoad(string placementId, LoadError error, string message)
    {
        if (placementId is InterstitialPlacement or RewardedPlacement)
        {
            Network.Load(placementId, this);
        }
    }

    /// <summary>A failed show counts as watched to the end; no new load is asked for.</summary>
    public void OnShowFailed(string placementId, ShowError error, string message)
    {
        Host.Current.Log.Warning($"Unity Ads placement {placementId} failed to show: {error}: {message}");
        showAdsCallback?.Invoke(ShowCompletionState.Completed);
        showAdsCallback = null;
        IsAdsReady = false;
    }

    public void OnShowStarted(string placementId)
    {
    }

    public void OnShowClicked(string placementId)
    {
    }

    public void OnShowCompleted(string placementId, ShowCompletionState state)
    {
        Network.Load(placementId, this);
        showAdsCallback?.Invoke(state);
        showAdsCallback = null;
        IsAdsReady = false;
    }

    private void OnLoadBannerSuccess() =>
        Network.Banner.Show(BannerPlacement, new BannerShowOptions { OnShown = BannerShown, OnHidden = BannerHidden });

    private void OnLoadBannerFail(string message) => Host.Current.Log.Warning("->>>> OnLoadBannerFail reason : " + message);
}
