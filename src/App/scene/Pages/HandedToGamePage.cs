using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>The automatic route's notice that the pack went to the game, and what the player does next.</summary>
public static class HandedToGamePage
{
    public const string Name = "HandedToGamePopup";

    public static UiPage Build(SceneObject parent) =>
        PopupFrame.Page<HandedToGamePopup>(parent, Name, hideIsByEscape: true, 424, 340, (root, _) =>
        {
            PopupFrame.Title(root, 128, 376, "handed_title");
            Labels.Label(root, "text", Placement.Centre(0, 20, 376, 168), "handed_text", TypeScale.Body, Palette.Text);
            var ok = Buttons.Button(root, "okButton", Placement.Centre(0, -116, 200, Metrics.ButtonHeight), "result_ok", ButtonStyle.Primary);
            return p => p.okButton = ok;
        });
}
