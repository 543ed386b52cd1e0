using GameHost.Scene;
using MCPE_Varnoth;

namespace App.Tests.Frame;

/// <summary>Stands in for the windows manager: records the calls it gets, by name.</summary>
public sealed class RecordingWindowsManager : Component, IWindowsManager
{
    public List<string> Calls { get; } = [];

    public void ShowPolicyScreen(Action? callback) => Calls.Add(nameof(ShowPolicyScreen));

    public void HidePolicyScreen(bool withCallback = false) => Calls.Add(nameof(HidePolicyScreen));

    public void ShowDescriptionScreen(int id) => Calls.Add($"{nameof(ShowDescriptionScreen)} {id}");

    public void HideDescriptionScreen() => Calls.Add(nameof(HideDescriptionScreen));

    public void ShowStartMenu() => Calls.Add(nameof(ShowStartMenu));

    public void ShowHelpScreen() => Calls.Add(nameof(ShowHelpScreen));

    public void HideHelpScreen(bool withAds = true) => Calls.Add(nameof(HideHelpScreen));

    public void ShowSavingPopup() => Calls.Add(nameof(ShowSavingPopup));

    public void HideSavingPopup() => Calls.Add(nameof(HideSavingPopup));

    public void ShowSaveResultPopup(SaveResultPopup.SaveStatus status) => Calls.Add($"{nameof(ShowSaveResultPopup)} {status}");

    public void HideSaveResultPopup() => Calls.Add(nameof(HideSaveResultPopup));

    public void ShowWatchAdPopup() => Calls.Add(nameof(ShowWatchAdPopup));

    public void HideWatchAdPopup() => Calls.Add(nameof(HideWatchAdPopup));

    public void ShowDisclaimerScreen(Action? callback) => Calls.Add(nameof(ShowDisclaimerScreen));

    public void HideDisclaimerScreen(bool withCallback = false) => Calls.Add(nameof(HideDisclaimerScreen));

    public void ShowInstallMinecraftPopup() => Calls.Add(nameof(ShowInstallMinecraftPopup));

    public void HideInstallMinecraftPopup() => Calls.Add(nameof(HideInstallMinecraftPopup));

    public void ShowPrevious() => Calls.Add(nameof(ShowPrevious));

    public void HidePrevious() => Calls.Add(nameof(HidePrevious));

    public void ShowSupportedVersionsPopup(SupportedVersionsPopupModel popupModel) => Calls.Add(nameof(ShowSupportedVersionsPopup));

    public void HideSupportedVersionsPopup() => Calls.Add(nameof(HideSupportedVersionsPopup));

    public void ShowModSelectionMenu() => Calls.Add(nameof(ShowModSelectionMenu));

    public void HideModSelectionMenu() => Calls.Add(nameof(HideModSelectionMenu));
}
