using System.Globalization;
using GameHost.Localization;
using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>Shows which game versions a mod supports, with a version warning unless the mod suppresses it.</summary>
public partial class SupportedVersionsPopup : BasePopup
{
    public TextLabel? supportedVersionsText;

    /// <summary>The model of the current showing; empty until the first.</summary>
    private SupportedVersionsPopupModel? popupModel;

    public void SetPopupData(SupportedVersionsPopupModel popupModel) => this.popupModel = popupModel;

    /// <summary>Builds the text for the current model; a language change while the popup is open does not rebuild it.</summary>
    public void SetTranslation()
    {
        var model = popupModel ?? throw new InvalidOperationException("The supported-versions popup has no model to show.");
        if (supportedVersionsText is null)
        {
            return;
        }

        var localization = LocalizationManager.Instance;
        var n = (model.targetId + 1).ToString(CultureInfo.InvariantCulture);
        supportedVersionsText.Text = localization.Translate("versions_mod_" + n)?.Text ?? "";
        if (!model.versionWarningDisabled)
        {
            supportedVersionsText.Text += localization.Translate("version_warning")?.Text ?? "";
        }
    }
}
