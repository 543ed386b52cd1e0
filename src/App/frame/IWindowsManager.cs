namespace MCPE_Varnoth;

/// <summary>Shows and hides every screen and popup of the app.</summary>
public interface IWindowsManager
{
    void ShowPolicyScreen(Action? callback);

    void HidePolicyScreen(bool withCallback = false);

    void ShowDescriptionScreen(int id);

    void HideDescriptionScreen();

    void ShowStartMenu();

    void ShowHelpScreen();

    void HideHelpScreen(bool withAds = true);

    void ShowSavingPopup();

    void HideSavingPopup();

    void ShowSaveResultPopup(SaveResultPopup.SaveStatus status);

    void HideSaveResultPopup();

    void ShowWatchAdPopup();

    void HideWatchAdPopup();

    void ShowDisclaimerScreen(Action? callback);

    void HideDisclaimerScreen(bool withCallback = false);

    void ShowInstallMinecraftPopup();

    void HideInstallMinecraftPopup();

    void ShowPrevious();

    void HidePrevious();

    void ShowSupportedVersionsPopup(SupportedVersionsPopupModel popupModel);

    void HideSupportedVersionsPopup();

    void ShowModSelectionMenu();

    void HideModSelectionMenu();

    void ShowSettingsScreen();

    void HideSettingsScreen();
}
