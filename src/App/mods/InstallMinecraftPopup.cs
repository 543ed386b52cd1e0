using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>A notice that the game is needed; tapping its backdrop or its close button closes it.</summary>
public class InstallMinecraftPopup : BasePopup
{
    /// <summary>A button that covers the popup's backdrop.</summary>
    public Button? background;

    /// <summary>The click sound, then the windows manager hides the notice.</summary>
    public override void OnCloseEvent()
    {
        base.OnCloseEvent();
        windowsManager?.HideInstallMinecraftPopup();
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        background?.OnClick.AddListener(OnCloseEvent);
    }

    protected override void OnDestruction()
    {
        base.OnDestruction();
        background?.OnClick.RemoveAllListeners();
    }
}
