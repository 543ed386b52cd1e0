using GameHost.Tasks;

namespace MCPE_Varnoth.Ads;

/// <summary>
/// The one-time wait of the loading screen: up to <see cref="popupDelay"/> seconds for an AdMob interstitial, then up
/// to as long again for a Unity Ads ad, then the callback. <see cref="waitTime"/> adds the nominal step, not the time
/// that passed, and both tasks share it.
/// </summary>
public partial class AdsManager
{
    private const float WaitStep = 0.1f;

    /// <summary>True while the wait task started last is running.</summary>
    internal bool IsFirstRunWaitRunning => loadingTask is { IsRunning: true };

    public void LoadAdmobInterstitial(bool withShow = true, Action? oFinish = null)
    {
        if (AppCore.IsFirstAdRun)
        {
            loadingTask = StartFrameTask(LoadInterstitialsAdmob(withShow, oFinish));
        }
        else
        {
            oFinish?.Invoke();
        }
    }

    private IEnumerator<FrameWait> LoadInterstitialsAdmob(bool withShow = true, Action? onFinish = null)
    {
        if (onFinish is not null)
        {
            OnAdsShown = onFinish;
        }

        waitTime = 0;
        while (true)
        {
            if (IsInterstitialLoaded())
            {
                AppCore.IsFirstAdRun = false;
                if (withShow && CheckTimeDelay())
                {
                    ShowLoadedInterstitial();
                }
                else
                {
                    InvokeAdsShown();
                }

                yield break;
            }

            waitTime += WaitStep;
            if (waitTime >= popupDelay)
            {
                loadingTask = StartFrameTask(LoadInterstititalsUnity(true));
                yield break;
            }

            yield return FrameWait.Seconds(WaitStep);
        }
    }

    /// <summary>Never shows an ad: <paramref name="withShow"/> has no effect here.</summary>
    private IEnumerator<FrameWait> LoadInterstititalsUnity(bool withShow = true)
    {
        waitTime = 0;
        while (true)
        {
            if (Adapter.IsVideoAdReady(UnityAdsManager.InterstitialPlacement))
            {
                InvokeAdsShown();
                AppCore.IsFirstAdRun = false;
                yield break;
            }

            waitTime += WaitStep;
            if (waitTime >= popupDelay)
            {
                AppCore.IsFirstAdRun = false;
                InvokeAdsShown();
                waitTime = 0;
                yield break;
            }

            yield return FrameWait.Seconds(WaitStep);
        }
    }
}
