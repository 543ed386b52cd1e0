using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using GameHost.UI;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>Why the automatic route could not hand the pack to the game, with the manual install as the way on and Back as the way out.</summary>
public static class HandOverFailedPage
{
    public const string Name = "HandOverFailedPopup";

    public static UiPage Build(SceneObject parent) =>
        PopupFrame.Page<HandOverFailedPopup>(parent, Name, hideIsByEscape: true, 440, 380, (root, _) =>
        {
            PopupFrame.Title(root, 150, 392, "hand_over_failed_title");
            var reason = Labels.Plain(root, "reasonText", Placement.Centre(0, 30, 392, 176), TypeScale.Body, Palette.Text, Alignment.UpperCenter);
            var install = Buttons.Button(root, "installManuallyButton", Placement.Centre(100, -130, 196, Metrics.ButtonHeight), "install_manual", ButtonStyle.Primary, TypeScale.Body);
            var back = Buttons.Button(root, "backButton", Placement.Centre(-100, -130, 196, Metrics.ButtonHeight), "back_button", ButtonStyle.Secondary, TypeScale.Body);
            return p =>
            {
                p.reasonText = reason;
                p.installManuallyButton = install;
                p.backButton = back;
            };
        });
}
