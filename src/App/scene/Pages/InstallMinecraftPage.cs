using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>A notice that the game is needed; a tap anywhere on its backdrop closes it.</summary>
public static class InstallMinecraftPage
{
    public const string Name = "InstallMinecraftPopup";

    public static UiPage Build(SceneObject parent)
    {
        var page = Widgets.Pages.Popup(parent, Name, hideIsByEscape: true, withBanner: true);
        var root = page.SceneObject;
        var backdrop = PopupFrame.Create(page, 408, 240, backdropName: "background");
        var background = backdrop.SceneObject.AddComponent<Button>(b =>
        {
            // The backdrop keeps its look under the pointer: it is a way out, not a control to aim at.
            b.HoverColor = Color.White;
            b.PressedColor = Color.White;
        });
        Labels.Label(root, "title", Placement.Centre(0, 76, 360, 40), "install_game_title", TypeScale.Heading, Palette.Accent);
        Labels.Label(root, "text", Placement.Centre(0, -16, 360, 130), "install_game_text", TypeScale.Body, Palette.Text);

        var popup = root.AddComponent<InstallMinecraftPopup>(p => p.background = background);
        PopupFrame.Animate(popup, backdrop);
        return page;
    }
}
