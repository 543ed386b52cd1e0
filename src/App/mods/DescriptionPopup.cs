using GameHost.UI.Controls;
using GameHost.UI.Layout;

namespace MCPE_Varnoth;

/// <summary>One mod's description page, with its automatic and manual install buttons.</summary>
public class DescriptionPopup : BasePopup
{
    /// <summary>The mod this page describes.</summary>
    public int id;

    /// <summary>When set, this mod's supported-versions text gets no version warning.</summary>
    public bool versionWarningDisabled;

    public Button? installModAutoButton;

    public Button? installModManuallyButton;

    /// <summary>Stacks the page's texts.</summary>
    public VerticalLayoutGroup? contentLayout;

    /// <summary>The click sound, then the windows manager goes back, offering an interstitial first.</summary>
    public override void OnCloseEvent()
    {
        base.OnCloseEvent();
        windowsManager?.HideDescriptionScreen();
    }

    protected override void OnCreation()
    {
        base.OnCreation();

        // Kept while hidden too, so that every page is stacked anew for the language it will be shown in.
        MainMenu.OnLanguageChanged += OnLanguageChanged;
        installModAutoButton?.OnClick.AddListener(InstallApp);
        installModManuallyButton?.OnClick.AddListener(InstallAppManually);
    }

    protected override void OnDestruction()
    {
        base.OnDestruction();
        MainMenu.OnLanguageChanged -= OnLanguageChanged;
        installModAutoButton?.OnClick.RemoveAllListeners();
        installModManuallyButton?.OnClick.RemoveAllListeners();
    }

    private void OnLanguageChanged() => contentLayout?.SetLayoutVertical();

    private void InstallApp() => Install(isAuto: true);

    private void InstallAppManually() => Install(isAuto: false);

    private void Install(bool isAuto)
    {
        if (Host.Input.TouchCount > 1 || IsButtonsBlocked)
        {
            return;
        }

        soundsManager?.PlayClick();
        windowsManager?.ShowSupportedVersionsPopup(new SupportedVersionsPopupModel
        {
            isAuto = isAuto,
            targetId = id,
            versionWarningDisabled = versionWarningDisabled,
        });
    }
}
