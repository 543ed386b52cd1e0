using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using GameHost.UI;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>
/// The outcome of a manual install: the status, then where the pack went or why it failed. After a success OK
/// leads on; after a failure the details can be copied, the log folder opened, and Back (or the back key) leads out.
/// </summary>
public static class SaveResultPage
{
    public const string Name = "SaveResultPopup";

    public static UiPage Build(SceneObject parent) =>
        PopupFrame.Page<SaveResultPopup>(parent, Name, hideIsByEscape: true, 440, 560, (root, _) =>
        {
            PopupFrame.Title(root, 240, 392, "result_title");
            var text = Labels.Plain(root, "resultText", Placement.Centre(0, 188, 392, 56), TypeScale.Body, Palette.Text);
            var reason = Labels.Plain(root, "reasonText", Placement.Centre(0, 14, 392, 288), TypeScale.Body, Palette.Text, Alignment.UpperCenter);
            var copy = Buttons.Button(root, "copyDetailsButton", Placement.Centre(-100, -170, 192, Metrics.ButtonHeight), "result_copy_details", ButtonStyle.Secondary, TypeScale.Body);
            var openLog = Buttons.Button(root, "openLogButton", Placement.Centre(100, -170, 192, Metrics.ButtonHeight), "result_open_log", ButtonStyle.Secondary, TypeScale.Body);
            var back = Buttons.Button(root, "backButton", Placement.Centre(0, -240, 200, Metrics.ButtonHeight), "back_button", ButtonStyle.Primary);
            var ok = Buttons.Button(root, "okBtn", Placement.Centre(0, -240, 200, Metrics.ButtonHeight), "result_ok", ButtonStyle.Primary);
            return p =>
            {
                p.resultText = text;
                p.okBtn = ok;
                p.reasonText = reason;
                p.copyDetailsButton = copy;
                p.openLogButton = openLog;
                p.backButton = back;
            };
        });
}
