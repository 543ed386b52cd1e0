using DevicePlatform.Ads;
using DevicePlatform.Ads.FirstNetwork;
using DevicePlatform.Ads.SecondNetwork;
using DevicePlatform.Ads.Simulation;
using GameHost;
using GameHost.Scene;
using GameHost.Tasks;

namespace MCPE_Varnoth.Ads;

/// <summary>
/// The app's one facade over both ad networks: the first network (AdMob) serves first, the second (Unity Ads,
/// through <see cref="UnityAdsManager"/>) is the fallback. Holds the two consent choices and the banner state.
/// </summary>
public partial class AdsManager : Component, IAdsManager
{
    public const string IsAdmobNpaKey = "IsAdmobNpa";
    public const string IsUnityAdsConsentKey = "IsUnityAdsConsent";

    private const string DefaultNetworkProfile = "test";

    /// <summary>The longest wait, in seconds, for each network on the loading screen.</summary>
    public float popupDelay = 3f;

    /// <summary>The second network's game id.</summary>
    public string unityAdsId = "";

    public bool unityAdsTestMode;

    /// <summary>Where the current local time comes from: the host's clock, unless a test sets a clock of its own.</summary>
    public TimeProvider? localClock;

    private AdmobKeysConfigModel? admobConfigModel;

    private UnityAdsManager? unityAdsManager;

    private BannerView? bannerView;

    private InterstitialAd? interstitialAd;

    private RewardedAd? rewardedAd;

    private bool rewardedAdFailedToLoad;

    private float waitTime;

    private FrameTask? loadingTask;

    private bool rewardEarned;

    private bool isAdmobBannerShown;

    private Action? OnRewardEarned;

    private Action? OnAdsShown;

    private Action? OnRewardedFailed;

    private string isAdmobNpa = "1";

    private DateTime adsLastShownTime;

    static AdsManager() => ProcessStatics.OnReset(() => NetworkProfile = DefaultNetworkProfile);

    /// <summary>The profile ("test", "instant", "none", "flaky") both ad networks are installed for when the host has none at the manager's creation.</summary>
    public static string NetworkProfile { get; set; } = DefaultNetworkProfile;

    public bool IsAdmobReady { get; set; }

    /// <exception cref="InvalidOperationException">Read before the manager's creation took the ids from the key holder.</exception>
    public AdmobKeysConfigModel AdmobConfigModel
    {
        get => admobConfigModel ?? throw new InvalidOperationException("The ads manager has no ad ids: it takes them from the AdmobKeysInitializer on its creation.");
        set => admobConfigModel = value;
    }

    public BannerShown CurrentBanner { get; set; } = BannerShown.None;

    public float PopupDelay => popupDelay;

    public bool NeedShowConsent => !Host.Preferences.HasKey(IsAdmobNpaKey) || !Host.Preferences.HasKey(IsUnityAdsConsentKey);

    public bool IsPersonalizeAdsAdmob
    {
        set
        {
            isAdmobNpa = value ? "0" : "1";
            Host.Preferences.SetString(IsAdmobNpaKey, isAdmobNpa);
            Host.Preferences.Save();
        }
    }

    public bool IsPersonalizeAdsUnity
    {
        set
        {
            Host.Preferences.SetString(IsUnityAdsConsentKey, value ? "true" : "false");
            Host.Preferences.Save();
            ChangeMetaDataPersonalizeAds(value);
        }
    }

    private static MainThreadExecutor Executor => FirstAdNetwork.Current.Executor;

    private UnityAdsManager Adapter => unityAdsManager ?? throw new InvalidOperationException("The ads manager has not been created yet.");

    public float GetPopupDelay() => popupDelay;

    protected override void OnCreation()
    {
        InstallNetworksIfMissing();
        unityAdsManager = new UnityAdsManager(unityAdsId, unityAdsTestMode);

        var preferences = Host.Preferences;
        isAdmobNpa = preferences.HasKey(IsAdmobNpaKey) && preferences.GetString(IsAdmobNpaKey) == "0" ? "0" : "1";
        ChangeMetaDataPersonalizeAds(preferences.HasKey(IsUnityAdsConsentKey) && preferences.GetString(IsUnityAdsConsentKey) == "true");

        adsLastShownTime = Now();

        // The key holder comes before the manager in the scene, so its claim and its copy are made by now.
        AdmobConfigModel = AdmobKeysInitializer.Instance is { IsAlive: true, ActualAppKeys: { } keys }
            ? keys
            : throw new InvalidOperationException("The ads manager needs an AdmobKeysInitializer created before it in the scene.");

        FirstAdNetwork.Current.Initialize(HandleInitCompleteAction);
    }

    private void InstallNetworksIfMissing()
    {
        if (FirstAdNetwork.CurrentOrNull is null || SecondAdNetwork.CurrentOrNull is null)
        {
            AdNetworks.Install(Host, AdProfileNames.Parse(NetworkProfile));
        }
    }

    /// <summary>Raised on the first network's own thread: the work goes to the main thread.</summary>
    private void HandleInitCompleteAction(InitStatus status) => Executor.Queue(() =>
    {
        CreateAndLoadInterstitial();
        CreateAndLoadRewardedAd();
        IsAdmobReady = true;
    });

    private static void ChangeMetaDataPersonalizeAds(bool isPersonalizeAds)
    {
        var value = isPersonalizeAds ? "true" : "false";
        var network = SecondAdNetwork.Current;

        var gdpr = new Metadata("gdpr");
        gdpr.Set("consent", value);
        network.SetMetadata(gdpr);

        var privacy = new Metadata("privacy");
        privacy.Set("consent", value);
        network.SetMetadata(privacy);
    }

    private AdRequest CreateAdRequest() => new AdRequestBuilder().AddExtra("npa", isAdmobNpa).Build();

    private DateTime Now() => (localClock ?? Host.LocalClock).GetLocalNow().DateTime;
}
