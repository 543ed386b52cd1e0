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

    /// <summary>Tells that the automatic route handed the pack to the game, over the current page.</summary>
    void ShowHandedToGamePopup();

    void HideHandedToGamePopup();

    /// <summary>Tells why the automatic route could not hand <paramref name="mod"/> to the game, over the current page.</summary>
    void ShowHandOverFailedPopup(AppCore.ModDescription mod, HandOverFailure failure);

    void HideHandOverFailedPopup();

    void ShowPrevious();

    void HidePrevious();

    void ShowSupportedVersionsPopup(SupportedVersionsPopupModel popupModel);

    void HideSupportedVersionsPopup();

    void ShowModSelectionMenu();

    void HideModSelectionMenu();

    void ShowSettingsScreen();

    void HideSettingsScreen();

    /// <summary>Shows the page of the player's own pack file <paramref name="file"/>; while it shows another file, the page takes this one instead.</summary>
    void ShowOwnFileScreen(string file);

    void HideOwnFileScreen();
}
