using GameHost.Scene;
using MCPE_Varnoth;
using MCPE_Varnoth.Ads;

namespace App.Tests.Ads;

/// <summary>
/// Stands in for the ads manager of a test scene: records banner and interstitial calls in order and, while
/// <see cref="HoldInterstitials"/> is set, keeps the interstitial callback until <see cref="FinishInterstitial"/>.
/// </summary>
public sealed class RecordingAdsManager : Component, IAdsManager
{
    private Action? _heldCallback;

    public List<string> Calls { get; } = [];

    public bool HoldInterstitials { get; set; }

    public bool HasHeldInterstitial { get; private set; }

    public bool IsAdmobReady { get; set; }

    public AdmobKeysConfigModel AdmobConfigModel { get; set; } = new();

    public AdsManager.BannerShown CurrentBanner { get; set; } = AdsManager.BannerShown.None;

    public float PopupDelay => 3f;

    public bool NeedShowConsent => false;

    public bool IsPersonalizeAdsAdmob { set => throw new NotSupportedException(); }

    public bool IsPersonalizeAdsUnity { set => throw new NotSupportedException(); }

    public void ShowBanner() => Calls.Add("ShowBanner");

    public void HideBanner() => Calls.Add("HideBanner");

    public void ShowAdmobInterstitial(Action? callback)
    {
        Calls.Add("Interstitial");
        if (HoldInterstitials)
        {
            _heldCallback = callback;
            HasHeldInterstitial = true;
            return;
        }

        callback?.Invoke();
    }

    /// <summary>Ends the held interstitial: its callback runs now.</summary>
    public void FinishInterstitial()
    {
        Assert.True(HasHeldInterstitial, "No interstitial is being held.");
        var callback = _heldCallback;
        _heldCallback = null;
        HasHeldInterstitial = false;
        callback?.Invoke();
    }

    public void CreateAndLoadInterstitial() => throw new NotSupportedException();

    public void LoadAdmobInterstitial(bool withShow = true, Action? oFinish = null) => throw new NotSupportedException();

    public void ShowRewardedAdsCombined(Action? onResultCallback, Action? onFailCallback) => throw new NotSupportedException();
}
