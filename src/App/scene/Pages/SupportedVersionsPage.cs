using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using GameHost.UI;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>Shows which game versions the chosen mod supports before it is installed.</summary>
public static class SupportedVersionsPage
{
    public const string Name = "SupportedVersionsPopup";

    public static UiPage Build(SceneObject parent)
    {
        var page = Widgets.Pages.Popup(parent, Name, hideIsByEscape: true, withBanner: true);
        var root = page.SceneObject;
        var backdrop = PopupFrame.Create(page, 424, 340);
        Labels.Label(root, "title", Placement.Centre(0, 128, 376, 40), "versions_title", TypeScale.Heading, Palette.Accent);
        var text = Labels.Plain(root, "supportedVersionsText", Placement.Centre(0, 26, 376, 156), TypeScale.Body, Palette.Text);
        var ok = Buttons.Button(root, "okButton", Placement.Centre(102, -116, 184, Metrics.ButtonHeight), "versions_ok", ButtonStyle.Primary);
        var cancel = Buttons.Button(root, "cancelButton", Placement.Centre(-102, -116, 184, Metrics.ButtonHeight), "versions_cancel", ButtonStyle.Secondary);

        var popup = root.AddComponent<SupportedVersionsPopup>(p =>
        {
            p.okButton = ok;
            p.cancelButton = cancel;
            p.supportedVersionsText = text;
        });
        PopupFrame.Animate(popup, backdrop);
        return page;
    }
}
