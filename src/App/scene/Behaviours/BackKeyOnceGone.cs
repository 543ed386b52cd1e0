using GameHost.Scene;
using GameHost.UI.Controls;
using MCPE_Varnoth;

namespace App.Scene.Behaviours;

/// <summary>
/// Lets the back key leave its page once <see cref="button"/> has been taken away: the policy page must be answered
/// at its first showing, and is only a page to read after that.
/// </summary>
public sealed class BackKeyOnceGone : Component
{
    /// <summary>The button whose going away allows the back key.</summary>
    public Button? button;

    private UiPage? page;

    protected override void OnCreation() => page = GetComponent<UiPage>();

    protected override void EveryFrame()
    {
        if (page is not null && button is not null)
        {
            page.hideIsByEscape = !button.SceneObject.ActiveSelf;
        }
    }
}
