using GameHost.Localization;
using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>The result popup of a manual installation: its text, and an OK button after a success only.</summary>
public partial class SaveResultPopup : BasePopup
{
    public TextLabel? resultText;

    public Button? okBtn;

    /// <summary>Shows the outcome; <see cref="SaveStatus.None"/> leaves the text and the button as they were.</summary>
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

        SetButtonStates(status == SaveStatus.Successful);
    }

    /// <summary>The click sound, the result popup hidden, then one more history entry removed, back to the supported-versions popup.</summary>
    public override void OnCloseEvent()
    {
        base.OnCloseEvent();
        windowsManager?.HideSaveResultPopup();
        windowsManager?.HidePrevious();
    }

    // Only OK closes this popup: a close button set in the scene is left unwired.
    protected override void OnCreation() => okBtn?.OnClick.AddListener(OnCloseEvent);

    protected override void OnDestruction() => okBtn?.OnClick.RemoveAllListeners();

    private void SetButtonStates(bool isSuccessful) => okBtn?.SceneObject.SetActive(isSuccessful);
}
