using DevicePlatform.Ads.FirstNetwork;
using GameHost.Scene;
using GameHost.Tasks;
using GameHost.UI;
using GameHost.UI.Controls;
using Packages.ServiceLocator;

namespace MCPE_Varnoth;

/// <summary>
/// Fills a panel of the app with an AdMob native ad, requested when the panel's object first takes part in a frame and
/// each time it is enabled again after that; elements the ad lacks are hidden, and come back for the next ad.
/// </summary>
public partial class NativeAdsManager : Component
{
    // Internal so that tests can see what was registered with the ad.
    internal NativeAd? nativeAd;

    private bool unifiedNativeAdLoaded;

    private bool nativeAdPanelReady;

    /// <summary>Seconds between enabling and requesting.</summary>
    public float startDelay;

    public SceneObject? nativeAdPanel;

    public RawImage? appIcon;

    public TextLabel? headlines;

    /// <summary>Carries the image whose fill amount draws the coloured stars.</summary>
    public SceneObject? starRating;

    public TextLabel? store;

    public TextLabel? bodyText;

    public RawImage? bigImage;

    public TextLabel? buttonText;

    public SceneObject? buttonBack;

    private RectTransform? coloredStarsRoot;

    private NativeAdLoader? adLoader;

    private IAdsManager? adsManager;

    private bool isStarted;

    private static MainThreadExecutor Executor => FirstAdNetwork.Current.Executor;

    public void RequestNativeAd()
    {
        var manager = adsManager ?? throw new InvalidOperationException("The native ad panel found no ads manager in the service registry.");
        var adUnitId = manager.AdmobConfigModel.NativeAdId;
        if (adLoader is not null)
        {
            adLoader.NativeAdLoaded -= HandleUnifiedNativeAdLoaded;
            adLoader.FailedToLoad -= HandleNativeAdFailedToLoad;
        }

        adLoader = new NativeAdLoaderBuilder(adUnitId).ForNativeAds().Build();
        adLoader.NativeAdLoaded += HandleUnifiedNativeAdLoaded;
        adLoader.FailedToLoad += HandleNativeAdFailedToLoad;

        // A plain request: the consent extra of the other ads is not sent with native ones.
        adLoader.Load(new AdRequestBuilder().Build());
    }

    /// <summary>Shows or hides the panel, but only while the last request delivered an ad.</summary>
    public void EnableDisableNativeAd(bool enabled)
    {
        if (nativeAdPanelReady)
        {
            Required(nativeAdPanel, nameof(nativeAdPanel)).SetActive(enabled);
        }
    }

    protected override void OnCreation() => coloredStarsRoot = starRating?.GetComponent<RectTransform>();

    protected override IEnumerator<FrameWait> BeforeFirstFrameTask()
    {
        yield return FrameWait.NextFrame;
        adsManager = ServiceLocatorManager.Instance.Resolve<IAdsManager>();
        isStarted = true;

        // The enabling that brought the panel into its first frame came before the lookup, so it asks now: the first
        // visit of its page gets an ad too.
        RequestAfterStartDelay();
    }

    /// <summary>An enabling before the start step (the first one) requests nothing; the start step asks for it.</summary>
    protected override void OnEnable()
    {
        if (isStarted)
        {
            RequestAfterStartDelay();
        }
    }

    protected override void EveryFrame()
    {
        if (!unifiedNativeAdLoaded)
        {
            return;
        }

        unifiedNativeAdLoaded = false;
        ResetState();
        InitIcon();
        InitHeadline();
        InitScore();
        InitBodyText();
        InitStarRating();
        InitBigImage();
        InitButtonText();
    }

    // The loader raises its events on the network's own thread; the panel is switched on the main thread.
    private void HandleUnifiedNativeAdLoaded(object? sender, NativeAdEventArgs args) => Executor.Queue(() =>
    {
        if (!IsAlive)
        {
            return;
        }

        nativeAd = args.NativeAd;
        unifiedNativeAdLoaded = true;
        nativeAdPanelReady = true;
        EnableDisableNativeAd(true);
    });

    private void HandleNativeAdFailedToLoad(object? sender, AdFailedEventArgs args) => Executor.Queue(() =>
    {
        if (!IsAlive)
        {
            return;
        }

        EnableDisableNativeAd(false);
        nativeAdPanelReady = false;
    });

    private void RequestAfterStartDelay() => this.DoWithDelay(startDelay, () => Executor.Queue(RequestNativeAd));

    private static T Required<T>(T? element, string name)
        where T : class =>
        element ?? throw new InvalidOperationException($"The native ad panel's {name} is not set in the scene.");
}
