using GameHost.Scene;
using MCPE_Varnoth;

namespace App.Tests.Screens;

/// <summary>
/// Stands in for the windows manager: records each call with its arguments, keeps the models it is handed, and tells
/// <see cref="OnCall"/> of each call as it happens. A component, so that a scene can hold it where the real one sits.
/// </summary>
public sealed class CallLogWindowsManager : Component, IWindowsManager
{
    public List<string> Calls { get; } = [];

    public List<SupportedVersionsPopupModel> Models { get; } = [];

    public Action<string>? OnCall { get; set; }

    public void ShowPolicyScreen(Action? callback) => Record($"ShowPolicyScreen {(callback is null ? "without" : "with")} callback");

    public void HidePolicyScreen(bool withCallback = false) => Record($"HidePolicyScreen {withCallback}");

    public void ShowDescriptionScreen(int id) => Record($"ShowDescriptionScreen {id}");

    public void HideDescriptionScreen() => Record("HideDescriptionScreen");

    public void ShowStartMenu() => Record("ShowStartMenu");

    public void ShowHelpScreen() => Record("ShowHelpScreen");

    public void HideHelpScreen(bool withAds = true) => Record($"HideHelpScreen {withAds}");

    public void ShowSavingPopup() => Record("ShowSavingPopup");

    public void HideSavingPopup() => Record("HideSavingPopup");

    public void ShowSaveResultPopup(SaveResultPopup.SaveStatus status) => Record($"ShowSaveResultPopup {status}");

    public void HideSaveResultPopup() => Record("HideSaveResultPopup");

    public void ShowWatchAdPopup() => Record("ShowWatchAdPopup");

    public void HideWatchAdPopup() => Record("HideWatchAdPopup");

    public void ShowDisclaimerScreen(Action? callback) => Record($"ShowDisclaimerScreen {(callback is null ? "without" : "with")} callback");

    public void HideDisclaimerScreen(bool withCallback = false) => Record($"HideDisclaimerScreen {withCallback}");

    public void ShowInstallMinecraftPopup() => Record("ShowInstallMinecraftPopup");

    public void HideInstallMinecraftPopup() => Record("HideInstallMinecraftPopup");

    public void ShowHandedToGamePopup() => Record("ShowHandedToGamePopup");

    public void HideHandedToGamePopup() => Record("HideHandedToGamePopup");

    public void ShowHandOverFailedPopup(AppCore.ModDescription mod, HandOverFailure failure) => Record($"ShowHandOverFailedPopup {mod.modFileName} as {mod.modSaveName}: {failure.Problem}");

    public void HideHandOverFailedPopup() => Record("HideHandOverFailedPopup");

    public void ShowPrevious() => Record("ShowPrevious");

    public void HidePrevious() => Record("HidePrevious");

    public void ShowSettingsScreen() => Record("ShowSettingsScreen");

    public void HideSettingsScreen() => Record("HideSettingsScreen");

    public void ShowOwnFileScreen(string file) => Record($"ShowOwnFileScreen({file})");

    public void HideOwnFileScreen() => Record("HideOwnFileScreen");

    public void ShowSupportedVersionsPopup(SupportedVersionsPopupModel popupModel)
    {
        Models.Add(popupModel);
        Record("ShowSupportedVersionsPopup");
    }

    public void HideSupportedVersionsPopup() => Record("HideSupportedVersionsPopup");

    public void ShowModSelectionMenu() => Record("ShowModSelectionMenu");

    public void HideModSelectionMenu() => Record("HideModSelectionMenu");

    private void Record(string call)
    {
        Calls.Add(call);
        OnCall?.Invoke(call);
    }
}
