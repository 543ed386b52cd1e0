namespace MCPE_Varnoth;

/// <summary>The disclaimer page: it only closes.</summary>
public class DisclaimerPopup : BasePopup
{
    /// <summary>The click sound, then the close, which offers an interstitial first.</summary>
    public override void OnCloseEvent()
    {
        base.OnCloseEvent();
        windowsManager?.HideDisclaimerScreen(true);
    }
}
