using GameHost.Localization;
using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>The result popup of a manual installation.</summary>
public partial class SaveResultPopup : BasePopup
{
    public TextLabel? resultText;

    public Button? okBtn;

    /// <summary>Shows the outcome: its text, and the OK button after a success only. <see cref="SaveStatus.None"/> changes nothing.</summary>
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

    private void SetButtonStates(bool isSuccessful) => okBtn?.SceneObject.SetActive(isSuccessful);
}
