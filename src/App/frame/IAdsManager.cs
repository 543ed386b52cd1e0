using MCPE_Varnoth.Ads;

namespace MCPE_Varnoth;

/// <summary>The facade over both ad networks.</summary>
public interface IAdsManager
{
    /// <summary>False until the first network has reported its initialisation complete.</summary>
    bool IsAdmobReady { get; set; }

    AdmobKeysConfigModel AdmobConfigModel { get; set; }

    AdsManager.BannerShown CurrentBanner { get; set; }

    /// <summary>The longest wait, in seconds, for an ad network on the loading screen.</summary>
    float PopupDelay { get; }

    /// <summary>True while either consent choice is missing from the preferences store.</summary>
    bool NeedShowConsent { get; }

    bool IsPersonalizeAdsAdmob { set; }

    bool IsPersonalizeAdsUnity { set; }

    void ShowBanner();

    void HideBanner();

    void CreateAndLoadInterstitial();

    /// <summary>One paced interstitial attempt; <paramref name="callback"/> runs when it is over, shown or not.</summary>
    void ShowAdmobInterstitial(Action? callback);

    void LoadAdmobInterstitial(bool withShow = true, Action? oFinish = null);

    void ShowRewardedAdsCombined(Action? onResultCallback, Action? onFailCallback);
}
