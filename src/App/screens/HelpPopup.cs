using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>The manual page, with the ways to the disclaimer and to the privacy policy.</summary>
public class HelpPopup : BasePopup
{
    public Button? disclaimerBtn;

    public Button? policyBtn;

    /// <summary>The click sound, then the close, which offers an interstitial first.</summary>
    public override void OnCloseEvent()
    {
        base.OnCloseEvent();
        windowsManager?.HideHelpScreen(true);
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        disclaimerBtn?.OnClick.AddListener(OnDisclaimerButtonClick);
        policyBtn?.OnClick.AddListener(OnPolicyButtonClick);
    }

    // Only the two page buttons are let go here; the close button keeps its listener as long as the page lives.
    protected override void OnDestruction()
    {
        disclaimerBtn?.OnClick.RemoveAllListeners();
        policyBtn?.OnClick.RemoveAllListeners();
    }

    private void OnDisclaimerButtonClick() => windowsManager?.ShowDisclaimerScreen(null);

    private void OnPolicyButtonClick() => windowsManager?.ShowPolicyScreen(null);
}
