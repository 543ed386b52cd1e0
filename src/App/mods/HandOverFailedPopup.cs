using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>
/// Says why the automatic route could not hand a pack to the game, and offers to install it manually instead: that
/// runs the manual route for the same mod, from the saving popup to the result popup.
/// </summary>
public class HandOverFailedPopup : BasePopup
{
    // As on the supported-versions popup: the saving popup is drawn before the install starts.
    private const float ManualInstallDelay = 0.1f;

    /// <summary>Why the hand-over failed.</summary>
    public TextLabel? reasonText;

    public Button? installManuallyButton;

    /// <summary>Goes back, as the back key does.</summary>
    public Button? backButton;

    // The mod of the current showing; empty until the first.
    private AppCore.ModDescription? mod;

    /// <summary>Takes the mod and why its hand-over failed, for this showing.</summary>
    public void SetFailure(AppCore.ModDescription mod, HandOverFailure failure)
    {
        this.mod = mod;
        if (reasonText is not null)
        {
            reasonText.Text = InstallOutcomeText.Describe(failure);
        }
    }

    /// <summary>The click sound, then the windows manager goes back to the page under the popup.</summary>
    public override void OnCloseEvent()
    {
        base.OnCloseEvent();
        windowsManager?.HideHandOverFailedPopup();
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        installManuallyButton?.OnClick.AddListener(OnInstallManuallyButtonClick);
        backButton?.OnClick.AddListener(OnCloseEvent);
    }

    protected override void OnDestruction()
    {
        base.OnDestruction();
        installManuallyButton?.OnClick.RemoveAllListeners();
        backButton?.OnClick.RemoveAllListeners();
    }

    // The delayed step runs on the deferred-call worker, which no page's back key can stop.
    private void OnInstallManuallyButtonClick()
    {
        if (mod is not { } chosen)
        {
            return;
        }

        soundsManager?.PlayClick();
        windowsManager?.HideHandOverFailedPopup();
        windowsManager?.ShowSavingPopup();
        DoWithDelayUtil.DoWithDelay(ManualInstallDelay, () => MinecraftPlugin.Instance?.AddModFromAppManually(chosen.modFileName, chosen.modSaveName));
    }
}
