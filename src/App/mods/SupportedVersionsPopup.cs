using System.Globalization;
using GameHost.Localization;
using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>
/// Shows which game versions a mod supports, with a version warning unless the mod suppresses it; OK installs the mod
/// by the route the model names.
/// </summary>
public class SupportedVersionsPopup : BasePopup
{
    /// <summary>How long the saving popup is up before the manual install starts, so that it is drawn first.</summary>
    private const float ManualInstallDelay = 0.1f;

    /// <summary>Starts the installation.</summary>
    public Button? okButton;

    public Button? cancelButton;

    public TextLabel? supportedVersionsText;

    /// <summary>The model of the current showing; empty until the first.</summary>
    private SupportedVersionsPopupModel? popupModel;

    public void SetPopupData(SupportedVersionsPopupModel popupModel) => this.popupModel = popupModel;

    /// <summary>Builds the text for the current model; a language change while the popup is open does not rebuild it.</summary>
    public void SetTranslation()
    {
        var model = Model;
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

    /// <summary>The click sound, then the windows manager goes back to the description page.</summary>
    public override void OnCloseEvent()
    {
        if (IsButtonsBlocked)
        {
            return;
        }

        base.OnCloseEvent();
        windowsManager?.HideSupportedVersionsPopup();
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        cancelButton?.OnClick.AddListener(OnCloseEvent);
        okButton?.OnClick.AddListener(OnOkButtonClick);
    }

    protected override void OnDestruction()
    {
        base.OnDestruction();
        cancelButton?.OnClick.RemoveAllListeners();
        okButton?.OnClick.RemoveAllListeners();
    }

    private SupportedVersionsPopupModel Model =>
        popupModel ?? throw new InvalidOperationException("The supported-versions popup has not been given a mod to show.");

    private static AppCore Core =>
        AppCore.Instance is { IsAlive: true } core ? core : throw new InvalidOperationException("There is no app core to look the mod up in.");

    private static MinecraftPlugin Bridge =>
        MinecraftPlugin.Instance ?? throw new InvalidOperationException("The mod installer bridge could not be made.");

    // Like the close, OK waits for the popup's animation: a tap while it slides out under the coming result popup
    // would put a second saving popup next to that result.
    private void OnOkButtonClick()
    {
        if (IsButtonsBlocked)
        {
            return;
        }

        var model = Model;
        if (model.isAuto)
        {
            windowsManager?.HideSupportedVersionsPopup();
            Bridge.AddModFromApp(Core.GetModDescription(model.targetId).modFileName);
            return;
        }

        // Taken now: a model shown in the meantime does not change this installation. The delayed step runs on the
        // shared worker, so nothing that hides this popup can drop an install that the saving popup waits for.
        var description = Core.GetModDescription(model.targetId);
        windowsManager?.ShowSavingPopup();
        DoWithDelayUtil.DoWithDelay(ManualInstallDelay, () => Bridge.AddModFromAppManually(description.modFileName, description.modSaveName));
    }
}
