using GameHost.Scene;
using MCPE_Varnoth;
using MCPE_Varnoth.Ads;

namespace App.Tests.Frame;

/// <summary>Fills the ads-manager slot of a test scene; nothing in these tests calls it.</summary>
public sealed class StandInAdsManager : Component, IAdsManager
{
    public bool IsAdmobReady { get; set; }

    public AdmobKeysConfigModel AdmobConfigModel { get; set; } = new();

    public AdsManager.BannerShown CurrentBanner { get; set; } = AdsManager.BannerShown.None;

    public float PopupDelay => 3f;

    public bool NeedShowConsent => false;

    public bool IsPersonalizeAdsAdmob { set => throw new NotSupportedException(); }

    public bool IsPersonalizeAdsUnity { set => throw new NotSupportedException(); }

    public void ShowBanner() => throw new NotSupportedException();

    public void HideBanner() => throw new NotSupportedException();

    public void CreateAndLoadInterstitial() => throw new NotSupportedException();

    public void ShowAdmobInterstitial(Action? callback) => throw new NotSupportedException();

    public void LoadAdmobInterstitial(bool withShow = true, Action? oFinish = null) => throw new NotSupportedException();

    public void ShowRewardedAdsCombined(Action? onResultCallback, Action? onFailCallback) => throw new NotSupportedException();
}
