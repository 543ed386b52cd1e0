using GameHost.Scene;
using GameHost.Tasks;
using Packages.ServiceLocator;
using Varnoth.UI.ConsentScreen;

namespace MCPE_Varnoth;

/// <summary>
/// The loading screen: asks for ad consent first when none is stored, then lights its progress marks while the first
/// interstitial loads, and hands over to the privacy policy when either the time is up or the load has finished.
/// </summary>
public class LoaderScript : Component
{
    /// <summary>The progress marks, in order; at least one.</summary>
    public SceneObject[] loadingOver = [];

    /// <summary>The consent screen, inactive until this screen activates it.</summary>
    public ConsentScreenController? consentPage;

    private float currentTime;

    private float targetTime;

    private Job? timerJob;

    private IAdsManager? adsManager;

    private IWindowsManager? windowsManager;

    protected override void BeforeFirstFrame()
    {
        var registry = ServiceLocatorManager.Instance;
        adsManager = registry.Resolve<IAdsManager>();
        windowsManager = registry.Resolve<IWindowsManager>();
        Loading();
    }

    private IAdsManager Ads => adsManager ?? throw new InvalidOperationException("No ads manager is registered for the loading screen.");

    private void Loading()
    {
        if (!Ads.NeedShowConsent)
        {
            StartLoading();
            return;
        }

        var consent = consentPage ?? throw new InvalidOperationException($"{SceneObject.Path} needs consent but has no consent screen.");
        consent.OnConsentClose = StartLoading;
        consent.SceneObject.SetActive(true);
    }

    private void StartLoading()
    {
        var ads = Ads;
        targetTime = ads.PopupDelay + ads.PopupDelay;
        var job = Job.Make(this, Timer());
        timerJob = job;
        job.Start();
        ads.LoadAdmobInterstitial(withShow: false, oFinish: OnInterstitialLoadFinished);
    }

    private IEnumerator<FrameWait> Timer()
    {
        foreach (var mark in loadingOver)
        {
            mark.SetActive(false);
        }

        while (currentTime < targetTime)
        {
            currentTime += Host.Time.DeltaTime;
            var last = loadingOver.Length - 1;
            var index = (int)MathF.Round(currentTime / targetTime * last, MidpointRounding.ToEven);
            var mark = loadingOver[Math.Min(index, last)];
            if (!mark.ActiveSelf)
            {
                mark.SetActive(true);
            }

            yield return FrameWait.NextFrame;
        }

        CloseLoading();
    }

    /// <summary>The ads manager's report that the first interstitial has loaded or given up.</summary>
    private void OnInterstitialLoadFinished()
    {
        // The timer may have closed the screen already; it must close only once.
        if (timerJob is not { IsRunning: true } job)
        {
            return;
        }

        job.Kill();
        CloseLoading();
    }

    private void CloseLoading()
    {
        SceneObject.SetActive(false);
        var windows = windowsManager ?? throw new InvalidOperationException("No windows manager is registered to show the privacy policy.");
        windows.ShowPolicyScreen(null);
    }
}
