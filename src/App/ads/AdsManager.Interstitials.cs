using System.Globalization;
using DevicePlatform.Ads.FirstNetwork;

namespace MCPE_Varnoth.Ads;

/// <summary>Paced interstitial attempts: AdMob's interstitial when loaded, else Unity Ads' while a new AdMob one is made.</summary>
public partial class AdsManager
{
    private const double MinSecondsBetweenInterstitials = 10.0;

    public void CreateAndLoadInterstitial() => Executor.Queue(CreateAndLoadInterstitialAd);

    public void ShowAdmobInterstitial(Action? onFinish)
    {
        if (onFinish is not null)
        {
            OnAdsShown = onFinish;
        }

        if (IsInterstitialLoaded())
        {
            if (CheckTimeDelay())
            {
                ShowLoadedInterstitial();
            }
            else
            {
                InvokeAdsShown();
            }

            return;
        }

        if (!CheckTimeDelay())
        {
            InvokeAdsShown();
            return;
        }

        // Stamped even when nothing ends up shown, so the next attempt within the interval just goes on.
        adsLastShownTime = Now();
        CreateAndLoadInterstitial();
        if (Adapter.IsVideoAdReady(UnityAdsManager.InterstitialPlacement))
        {
            Adapter.ShowUnityAd(UnityAdsManager.InterstitialPlacement, _ => InvokeAdsShown());
        }
        else
        {
            InvokeAdsShown();
        }
    }

    /// <summary>With an object present it only discards it; with none it makes and loads one.</summary>
    private void CreateAndLoadInterstitialAd()
    {
        var ids = AdmobConfigModel;
        if (interstitialAd is not null)
        {
            interstitialAd.Closed -= HandleOnInterstitialAdClosed;
            interstitialAd.FailedToShow -= HandleOnInterstitialAdFailedToShow;
            interstitialAd.Destroy();
            interstitialAd = null;
            return;
        }

        interstitialAd = new InterstitialAd(ids.InterstitialAdId);
        interstitialAd.Closed += HandleOnInterstitialAdClosed;
        interstitialAd.FailedToShow += HandleOnInterstitialAdFailedToShow;
        interstitialAd.Load(CreateAdRequest());
    }

    private bool IsInterstitialLoaded() => interstitialAd is not null && interstitialAd.IsLoaded();

    /// <summary>Stamps the attempt and queues the show; the ads-shown handler runs when the ad is closed.</summary>
    private void ShowLoadedInterstitial()
    {
        adsLastShownTime = Now();
        var ad = interstitialAd!;
        Executor.Queue(ad.Show);
    }

    /// <summary>Runs and clears the ads-shown handler; one stored while it runs is cleared as well.</summary>
    private void InvokeAdsShown()
    {
        OnAdsShown?.Invoke();
        OnAdsShown = null;
    }

    /// <summary>The pacing test: true when at least 10 seconds have passed since the last attempt that went ahead.</summary>
    private bool CheckTimeDelay()
    {
        Host.Log.Debug("CTD: " + SecondsSinceLastShown().ToString(CultureInfo.InvariantCulture));
        return SecondsSinceLastShown() >= MinSecondsBetweenInterstitials;
    }

    private double SecondsSinceLastShown() => (Now() - adsLastShownTime).TotalSeconds;

    // Raised on the first network's own thread; the callers' callbacks do interface work, so it goes to the main thread.
    private void HandleOnInterstitialAdClosed(object? sender, EventArgs args) => Executor.Queue(() =>
    {
        InvokeAdsShown();
        CreateAndLoadInterstitialAd();
    });

    // A show that fails to present would otherwise leave the caller waiting for a close that never comes.
    private void HandleOnInterstitialAdFailedToShow(object? sender, AdFailedEventArgs args) => Executor.Queue(() =>
    {
        Host.Log.Warning($"The AdMob interstitial failed to show: {args}");
        InvokeAdsShown();
    });
}
