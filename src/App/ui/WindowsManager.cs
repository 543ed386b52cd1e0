using System.Runtime.CompilerServices;
using GameHost.Scene;
using GameHost.UI.Controls;
using Packages.ServiceLocator;

namespace MCPE_Varnoth;

/// <summary>
/// The one place where screens and popups are shown and hidden. It decides how a page appears (over the active
/// page, on top of it, or directly), whether an interstitial comes first, whether the banner changes, and what
/// the policy page does when it is first closed in a run.
/// </summary>
public class WindowsManager : Component, IWindowsManager
{
    public UiPage? privacyPolicyScreen;

    public UiPage? mainMenuScreen;

    public UiPage? helpScreen;

    public UiPage? watchAdPopup;

    public UiPage? disclaimerScreen;

    /// <summary>One description page per mod, indexed by mod id.</summary>
    public UiPage[] descriptionScreens = [];

    /// <summary>The saving popup, shown while a mod is being handed over.</summary>
    public UiPage? savingScreen;

    /// <summary>The install result popup.</summary>
    public UiPage? savingResult;

    public UiPage? installMinecraftPopup;

    /// <summary>The automatic route's notices: the pack was handed to the game, or why not.</summary>
    public UiPage? handedToGamePopup;

    public UiPage? handOverFailedPopup;

    public UiPage? supportedVersionsPopup;

    /// <summary>The mod list page.</summary>
    public UiPage? modSelectionMenu;

    /// <summary>The settings page with the game's folders.</summary>
    public UiPage? settingsScreen;

    /// <summary>The page of a pack file of the player's own.</summary>
    public UiPage? ownFileScreen;

    private ScrollView? policyScrollRect;

    private PrivacyPolicyScreen? policyPopupScript;

    private Action? onPolicyScreenClose;

    private Action? onDisclaimerScreenClose;

    private LoadingTextAnimator? savingTextAnimator;

    private SaveResultPopup? saveResultPopup;

    private HandOverFailedPopup? handOverFailedPopupScript;

    private IAdsManager? adsManager;

    private IUiPageController? pageController;

    private SupportedVersionsPopup? supportedVersionsPopupScript;

    private OwnFileScreen? ownFileScreenScript;

    // Not stored anywhere: every start of the app is a first run until the policy is first closed.
    private bool isFirstRun = true;

    public void ShowPolicyScreen(Action? callback)
    {
        if (policyScrollRect is not null)
        {
            policyScrollRect.VerticalNormalizedPosition = 1f;
        }

        onPolicyScreenClose = callback;
        Required(privacyPolicyScreen).ShowThis();
    }

    public void HidePolicyScreen(bool withCallback = false) => InterstitialFirst(() => ClosePolicy(withCallback));

    public void ShowDescriptionScreen(int id)
    {
        adsManager?.ShowBanner();
        descriptionScreens[id].ShowThis();
    }

    public void HideDescriptionScreen()
    {
        // The page gone back from is the one active now, whatever is active when the interstitial is over.
        var active = UiPageController.ActiveNow;
        InterstitialFirst(() => active?.Back());
    }

    public void ShowStartMenu() => Required(mainMenuScreen).ShowThis();

    public void ShowHelpScreen() => Required(helpScreen).ShowThis();

    public void HideHelpScreen(bool withAds = true)
    {
        var help = Required(helpScreen);
        if (withAds)
        {
            InterstitialFirst(() => HideWithAnimation(help, () =>
            {
                help.Back();
                Host.Log.Debug("BACK!");
            }));
        }
        else
        {
            HideWithAnimation(help, help.Back);
        }
    }

    public void ShowSavingPopup()
    {
        // After a result popup has closed, the closed page is still the active one (HidePrevious leaves it so); the
        // saving popup goes on top of the supported-versions popup it covers, and goes back to it, not to that page.
        var versions = Required(supportedVersionsPopup);
        if (UiPageController.ActiveNow != versions && versions.SceneObject.ActiveInHierarchy)
        {
            pageController?.Show(versions);
        }

        Required(savingScreen).ShowThis(withoutHide: true);
        savingTextAnimator?.StartTextAnimation();
    }

    public void HideSavingPopup()
    {
        savingTextAnimator?.StopTextAnimation();
        Required(savingScreen).Back();
    }

    public void ShowSaveResultPopup(SaveResultPopup.SaveStatus status)
    {
        Required(savingResult).ShowThis();
        if (status != SaveResultPopup.SaveStatus.None)
        {
            saveResultPopup?.SetSavingResultText(status);
        }
    }

    public void HideSaveResultPopup() => Required(savingResult).Back();

    public void ShowWatchAdPopup() => Required(watchAdPopup).ShowThisDirectly();

    public void HideWatchAdPopup() => Required(watchAdPopup).HideThis();

    public void ShowDisclaimerScreen(Action? callback)
    {
        onDisclaimerScreenClose = callback;
        Required(disclaimerScreen).ShowThis();
    }

    public void HideDisclaimerScreen(bool withCallback = false) => InterstitialFirst(() =>
    {
        Required(disclaimerScreen).Back();
        if (withCallback)
        {
            var callback = onDisclaimerScreenClose;
            onDisclaimerScreenClose = null;
            callback?.Invoke();
        }
    });

    public void ShowInstallMinecraftPopup() => Required(installMinecraftPopup).ShowThis(withoutHide: true);

    public void HideInstallMinecraftPopup() => Required(installMinecraftPopup).Back();

    public void ShowHandedToGamePopup() => Required(handedToGamePopup).ShowThis(withoutHide: true);

    public void HideHandedToGamePopup() => Required(handedToGamePopup).Back();

    public void ShowHandOverFailedPopup(AppCore.ModDescription mod, HandOverFailure failure)
    {
        Required(handOverFailedPopup).ShowThis(withoutHide: true);
        handOverFailedPopupScript?.SetFailure(mod, failure);
    }

    public void HideHandOverFailedPopup() => Required(handOverFailedPopup).Back();

    public void ShowPrevious()
    {
        // Kept for scene bindings; there is nothing to show.
    }

    public void HidePrevious() => pageController?.Hide();

    public void ShowSupportedVersionsPopup(SupportedVersionsPopupModel popupModel)
    {
        Required(supportedVersionsPopup).ShowThis();
        supportedVersionsPopupScript?.SetPopupData(popupModel);
        supportedVersionsPopupScript?.SetTranslation();
    }

    public void HideSupportedVersionsPopup() => Required(supportedVersionsPopup).Back();

    public void ShowModSelectionMenu()
    {
        // The rewarded ad's answer can come after the user has asked for the catalogue again: the catalogue answers
        // that question too, and the popup must not stay over it.
        Required(watchAdPopup).HideThis();
        adsManager?.HideBanner();
        Required(modSelectionMenu).ShowThis();
    }

    public void HideModSelectionMenu()
    {
        Required(modSelectionMenu).Back();
        adsManager?.ShowBanner();
    }

    public void ShowSettingsScreen() => Required(settingsScreen).ShowThis();

    // A settings page is no content page: leaving it asks for no interstitial.
    public void HideSettingsScreen() => Required(settingsScreen).Back();

    public void ShowOwnFileScreen(string file)
    {
        // The file first: the page reads it as it appears, and at once when it is on the screen already.
        var page = Required(ownFileScreen);
        ownFileScreenScript?.SetFile(file);
        if (!page.SceneObject.ActiveInHierarchy)
        {
            page.ShowThis();
        }
    }

    // The player's own file is no content page of the app's: leaving it asks for no interstitial.
    public void HideOwnFileScreen() => Required(ownFileScreen).Back();

    /// <summary>Finds the popup components it drives; every page is active while the scene loads.</summary>
    protected override void OnCreation()
    {
        var policy = privacyPolicyScreen?.SceneObject;
        policyScrollRect = policy?.GetComponentInChildren<ScrollView>();
        policyPopupScript = policy?.GetComponent<PrivacyPolicyScreen>();

        // The saving page's canvas would sit on the page object itself, so the search starts there.
        savingTextAnimator = savingScreen?.SceneObject.GetComponentInChildren<LoadingTextAnimator>();
        saveResultPopup = savingResult?.GetComponent<SaveResultPopup>();
        handOverFailedPopupScript = handOverFailedPopup?.GetComponent<HandOverFailedPopup>();
        supportedVersionsPopupScript = supportedVersionsPopup?.GetComponent<SupportedVersionsPopup>();
        ownFileScreenScript = ownFileScreen?.GetComponent<OwnFileScreen>();
    }

    /// <summary>Records the main menu as the first active page, without showing it or touching the banner.</summary>
    protected override void BeforeFirstFrame()
    {
        var registry = ServiceLocatorManager.Instance;
        adsManager = registry.Resolve<IAdsManager>();
        pageController = registry.Resolve<IUiPageController>();
        pageController?.Show(Required(mainMenuScreen));
    }

    private static UiPage Required(UiPage? page, [CallerArgumentExpression(nameof(page))] string field = "") =>
        page ?? throw new InvalidOperationException($"The windows manager's {field} is not set.");

    /// <summary>Plays the page's own hide animation (or none), then runs <paramref name="then"/>.</summary>
    private static void HideWithAnimation(UiPage page, Action then)
    {
        if (page.GetComponent<BasePopup>() is { } popup)
        {
            popup.Hide(then);
        }
        else
        {
            then();
        }
    }

    /// <summary>
    /// Asks for an interstitial and carries on only when it is over, and only if the page that was active at the call
    /// still is: a step meant for a page the user has left since would act on the wrong one. Without an ads manager, at once.
    /// </summary>
    private void InterstitialFirst(Action then)
    {
        if (adsManager is null)
        {
            then();
            return;
        }

        var storedFor = UiPageController.ActiveNow;
        adsManager.ShowAdmobInterstitial(() =>
        {
            if (UiPageController.ActiveNow == storedFor)
            {
                then();
                return;
            }

            Host.Log.Info($"The step stored before the ad for {storedFor?.SceneObject.Path ?? "no page"} is dropped: {UiPageController.ActiveNow?.SceneObject.Path ?? "no page"} is the active page now.");
        });
    }

    private void ClosePolicy(bool withCallback)
    {
        if (withCallback)
        {
            var callback = onPolicyScreenClose;
            onPolicyScreenClose = null;
            callback?.Invoke();
        }

        if (!isFirstRun)
        {
            Required(privacyPolicyScreen).Back();
            return;
        }

        // From now on the policy page is a read-only banner page that goes back where it was opened from.
        isFirstRun = false;
        policyPopupScript?.DisableButtons();
        adsManager?.ShowBanner();
        Required(mainMenuScreen).ShowThis();
    }
}
