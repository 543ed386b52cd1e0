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

    public static UiPage Build(SceneObject parent)
    {
        var page = Widgets.Pages.Popup(parent, Name, hideIsByEscape: true, withBanner: true);
        var root = page.SceneObject;
        var backdrop = PopupFrame.Create(page, 408, 260);
        Labels.Label(root, "title", Placement.Centre(0, 94, 360, 40), "result_title", TypeScale.Heading, Palette.Accent);
        var text = Labels.Plain(root, "resultText", Placement.Centre(0, 18, 360, 100), TypeScale.Body, Palette.Text);
        var ok = Buttons.Button(root, "okBtn", Placement.Centre(0, -86, 200, Metrics.ButtonHeight), "result_ok", ButtonStyle.Primary);

        var popup = root.AddComponent<SaveResultPopup>(p =>
        {
            p.resultText = text;
            p.okBtn = ok;
        });
        PopupFrame.Animate(popup, backdrop);
        return page;
    }
}
