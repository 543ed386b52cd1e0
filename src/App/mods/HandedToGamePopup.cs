using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>Says that the automatic route handed the pack to the game, and what the player does next; OK closes it.</summary>
public class HandedToGamePopup : BasePopup
{
    public Button? okButton;

    /// <summary>The click sound, then the windows manager goes back to the page under the popup.</summary>
    public override void OnCloseEvent()
    {
        base.OnCloseEvent();
        windowsManager?.HideHandedToGamePopup();
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        okButton?.OnClick.AddListener(OnCloseEvent);
    }

    protected override void OnDestruction()
    {
        base.OnDestruction();
        okButton?.OnClick.RemoveAllListeners();
    }
}
