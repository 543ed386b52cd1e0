using GameHost.Localization;
using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>
/// The result popup of a manual installation: its status text and what the outcome was about. After a success it
/// says where the pack went and offers OK; after a failure it gives the reason and what to do, and offers the
/// failure's details, the log folder and a way back.
/// </summary>
public partial class SaveResultPopup : BasePopup
{
    public TextLabel? resultText;

    public Button? okBtn;

    /// <summary>Where a success put the packs, or a failure's reason and what to do about it.</summary>
    public TextLabel? reasonText;

    /// <summary>Puts the failure's full message on the clipboard.</summary>
    public Button? copyDetailsButton;

    /// <summary>Opens the folder of the host log.</summary>
    public Button? openLogButton;

    /// <summary>Goes back, as the back key does.</summary>
    public Button? backButton;

    // The full message of the failure shown, for its details.
    private string details = "";

    /// <summary>
    /// Shows the outcome of the last install; <see cref="SaveStatus.None"/> leaves the popup as it was. A failure
    /// hides OK and shows the way back instead, so that a pointer alone can leave the popup.
    /// </summary>
    public void SetSavingResultText(SaveStatus status)
    {
        var phrase = status switch
        {
            SaveStatus.Successful => "save_succ",
            SaveStatus.Unsuccessful => "save_unsucc",
            _ => null,
        };
        if (phrase is null)
        {
            return;
        }

        if (resultText is not null)
        {
            resultText.Text = LocalizationManager.Instance.Translate(phrase)?.Text ?? "";
        }

        var outcome = MinecraftPlugin.LastOutcome;
        details = outcome?.Message ?? "";
        if (reasonText is not null)
        {
            reasonText.Text = outcome is null ? "" : InstallOutcomeText.Describe(outcome);
        }

        SetButtonStates(status == SaveStatus.Successful);
    }

    /// <summary>
    /// The click sound, the result popup hidden, then one more history entry removed, back to the supported-versions
    /// popup. Back on the page of the player's own file no entry is removed: that page stays the active one, for its
    /// next install and for the next file handed to the app.
    /// </summary>
    public override void OnCloseEvent()
    {
        base.OnCloseEvent();
        windowsManager?.HideSaveResultPopup();
        if (UiPageController.ActiveNow?.GetComponent<OwnFileScreen>() is null)
        {
            windowsManager?.HidePrevious();
        }
    }

    // Only OK and the failure's own buttons act on this popup: a close button set in the scene is left unwired.
    protected override void OnCreation()
    {
        okBtn?.OnClick.AddListener(OnCloseEvent);
        copyDetailsButton?.OnClick.AddListener(OnCopyDetailsButtonClick);
        openLogButton?.OnClick.AddListener(OnOpenLogButtonClick);
        backButton?.OnClick.AddListener(OnBackButtonClick);
    }

    protected override void OnDestruction()
    {
        okBtn?.OnClick.RemoveAllListeners();
        copyDetailsButton?.OnClick.RemoveAllListeners();
        openLogButton?.OnClick.RemoveAllListeners();
        backButton?.OnClick.RemoveAllListeners();
    }

    private void SetButtonStates(bool isSuccessful)
    {
        okBtn?.SceneObject.SetActive(isSuccessful);
        copyDetailsButton?.SceneObject.SetActive(!isSuccessful);
        openLogButton?.SceneObject.SetActive(!isSuccessful);
        backButton?.SceneObject.SetActive(!isSuccessful);
    }

    private void OnCopyDetailsButtonClick()
    {
        soundsManager?.PlayClick();
        Host.Shell.SetClipboardText(details);
    }

    private void OnOpenLogButtonClick()
    {
        soundsManager?.PlayClick();
        Host.Shell.OpenAddress(Host.Folders.LogsFolder);
    }

    // The way the back key goes: back to the page under the popup, with no more history removed.
    private void OnBackButtonClick()
    {
        soundsManager?.PlayClick();
        windowsManager?.HideSaveResultPopup();
    }
}
