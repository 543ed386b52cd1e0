using GameHost.Scene;
using MCPE_Varnoth;
using Packages.ServiceLocator;

namespace Varnoth.UI.ConsentScreen;

/// <summary>
/// Asks whether each ad network may personalise its ads. Each toggle stores its choice the moment it changes; accept
/// stores both, hides the screen and runs <see cref="OnConsentClose"/>.
/// </summary>
public class ConsentScreenController : Component
{
    private ConsentScreenView? currentView;

    /// <summary>True while the settings sub-page is shown.</summary>
    private bool showToggles;

    private IAdsManager? adsManager;

    private ISoundsManager? soundsManager;

    /// <summary>Run once after accept, when the choices are stored and the screen is hidden; may be empty.</summary>
    public Action? OnConsentClose { get; set; }

    protected override void OnCreation()
    {
        currentView = GetComponent<ConsentScreenView>()
            ?? throw new InvalidOperationException($"{SceneObject.Path} has a consent controller but no consent view.");
        Subscribe();
    }

    protected override void BeforeFirstFrame()
    {
        ShowConsentText(true);
        var registry = ServiceLocatorManager.Instance;
        adsManager = registry.Resolve<IAdsManager>();
        soundsManager = registry.Resolve<ISoundsManager>();
    }

    protected override void OnDestruction() => Unsubscribe();

    private ConsentScreenView View => currentView ?? throw new InvalidOperationException($"{SceneObject.Path} has no consent view.");

    private IAdsManager Ads => adsManager ?? throw new InvalidOperationException("No ads manager is registered to store the consent choices.");

    private void Subscribe()
    {
        var view = View;
        view.AdmobToggle?.OnValueChanged.AddListener(OnAdmobToggleChanged);
        view.UnityAdsToggle?.OnValueChanged.AddListener(OnUnityAdsToggleChanged);
        view.SettingsButton?.OnClick.AddListener(OnSettingsButtonClick);
        view.AcceptButton?.OnClick.AddListener(OnAcceptButtonClick);
        view.AdmobPolicyButton?.OnClick.AddListener(OnAdmobPolicyButtonClick);
        view.UnityPolicyButton?.OnClick.AddListener(OnUnityPolicyButtonClick);
    }

    private void Unsubscribe()
    {
        // A screen that was never activated never subscribed.
        if (currentView is not { } view)
        {
            return;
        }

        view.AdmobToggle?.OnValueChanged.RemoveAllListeners();
        view.UnityAdsToggle?.OnValueChanged.RemoveAllListeners();
        view.SettingsButton?.OnClick.RemoveAllListeners();
        view.AcceptButton?.OnClick.RemoveAllListeners();
        view.AdmobPolicyButton?.OnClick.RemoveAllListeners();
        view.UnityPolicyButton?.OnClick.RemoveAllListeners();
    }

    private void ShowConsentText(bool show = true)
    {
        var view = View;
        view.SettingsTextHeader?.SetActive(!show);
        view.MainSubPage?.SetActive(show);
        view.SettingsSubPage?.SetActive(!show);
    }

    private void ShowToggles()
    {
        var wasShown = showToggles;
        showToggles = !wasShown;
        if (wasShown)
        {
            View.SettingsTextHeader?.SetActive(false);
            ShowConsentText(true);
        }
        else
        {
            ShowConsentText(false);
        }
    }

    private void OnAdmobToggleChanged(bool isOn) => Ads.IsPersonalizeAdsAdmob = isOn;

    private void OnUnityAdsToggleChanged(bool isOn) => Ads.IsPersonalizeAdsUnity = isOn;

    private void OnSettingsButtonClick()
    {
        soundsManager?.PlayClick();
        ShowToggles();
    }

    private void OnAcceptButtonClick()
    {
        soundsManager?.PlayClick();
        var view = View;
        var ads = Ads;
        ads.IsPersonalizeAdsAdmob = view.AdmobToggle is { IsOn: true };
        ads.IsPersonalizeAdsUnity = view.UnityAdsToggle is { IsOn: true };
        SceneObject.SetActive(false);
        OnConsentClose?.Invoke();
    }

    private void OnAdmobPolicyButtonClick()
    {
        soundsManager?.PlayClick();
        SystemAddress.Open(Host, ConsentPolicyPages.AdmobPolicyAddress);
    }

    private void OnUnityPolicyButtonClick()
    {
        soundsManager?.PlayClick();
        SystemAddress.Open(Host, ConsentPolicyPages.UnityAdsPolicyAddress);
    }
}
