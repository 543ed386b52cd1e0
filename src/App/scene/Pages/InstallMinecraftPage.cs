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

    public static UiPage Build(SceneObject parent) =>
        Popups.Page<InstallMinecraftPopup>(parent, Name, hideIsByEscape: true, 408, 240, backdropName: "background", layOut: (root, backdrop) =>
        {
            var background = backdrop.SceneObject.AddComponent<Button>(b =>
            {
                // The backdrop keeps its look under the pointer: it is a way out, not a control to aim at.
                b.HoverColor = Color.White;
                b.PressedColor = Color.White;
            });
            Popups.Title(root, 76, 360, "install_game_title");
            Labels.Label(root, "text", Placement.Centre(0, -16, 360, 130), "install_game_text", TypeScale.Body, Palette.Text);
            return p => p.background = background;
        });
}
