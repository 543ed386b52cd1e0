using MCPE_Varnoth;
using MCPE_Varnoth.Ads;

namespace App.Tests.Screens;

/// <summary>
/// Stands in for the ads manager of the screens: a settable consent need and popup delay, the consent writes in
/// order, and the interstitial-load and rewarded-ad callbacks kept for the test to run (or, when asked, run at once).
/// </summary>
public sealed class ScriptedAdsManager : IAdsManager
{
    public bool IsAdmobReady { get; set; }

    public AdmobKeysConfigModel AdmobConfigModel { get; set; } = new();

    public AdsManager.BannerShown CurrentBanner { get; set; } = AdsManager.BannerShown.None;

    public float PopupDelay { get; set; } = 3f;

    public bool NeedShowConsent { get; set; }

    /// <summary>"Admob True", "Unity False", … in the order written.</summary>
    public List<string> ConsentWrites { get; } = [];

    public bool IsPersonalizeAdsAdmob { set => ConsentWrites.Add($"Admob {value}"); }

    public bool IsPersonalizeAdsUnity { set => ConsentWrites.Add($"Unity {value}"); }

    /// <summary>Runs the interstitial load's finish step inside the load call, as when no first-ad load is pending.</summary>
    public bool FinishLoadAtOnce { get; set; }

    public int InterstitialLoads { get; private set; }

    public Action? LoadFinish { get; private set; }

    /// <summary>The reward and failure callbacks of the last rewarded-ad request.</summary>
    public (Action? OnResult, Action? OnFail)? Rewarded { get; private set; }

    public void LoadAdmobInterstitial(bool withShow = true, Action? oFinish = null)
    {
        Assert.False(withShow, "The screens only load the interstitial, without showing it.");
        InterstitialLoads++;
        LoadFinish = oFinish;
        if (FinishLoadAtOnce)
        {
            oFinish?.Invoke();
        }
    }

    public void ShowRewardedAdsCombined(Action? onResultCallback, Action? onFailCallback) => Rewarded = (onResultCallback, onFailCallback);

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    public void CreateAndLoadInterstitial() => throw new NotSupportedException();

    public void ShowAdmobInterstitial(Action? callback) => throw new NotSupportedException();
}
