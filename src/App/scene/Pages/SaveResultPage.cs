using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using GameHost.UI;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>
/// The outcome of a manual install. After a failure its OK button is hidden, so the back key is its way out
/// (the failure text says so).
/// </summary>
public static class SaveResultPage
{
    public const string Name = "SaveResultPopup";

    public static UiPage Build(SceneObject parent) =>
        PopupFrame.Page<SaveResultPopup>(parent, Name, hideIsByEscape: true, 408, 260, (root, _) =>
        {
            PopupFrame.Title(root, 94, 360, "result_title");
            var text = Labels.Plain(root, "resultText", Placement.Centre(0, 18, 360, 100), TypeScale.Body, Palette.Text);
            var ok = Buttons.Button(root, "okBtn", Placement.Centre(0, -86, 200, Metrics.ButtonHeight), "result_ok", ButtonStyle.Primary);
            return p =>
            {
                p.resultText = text;
                p.okBtn = ok;
            };
        });
}
