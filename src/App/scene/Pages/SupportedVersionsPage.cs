using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>Shows which game versions the chosen mod supports before it is installed.</summary>
public static class SupportedVersionsPage
{
    public const string Name = "SupportedVersionsPopup";

    public static UiPage Build(SceneObject parent) =>
        Popups.Page<SupportedVersionsPopup>(parent, Name, hideIsByEscape: true, 424, 340, (root, _) =>
        {
            Popups.Title(root, 128, 376, "versions_title");
            var text = Labels.Plain(root, "supportedVersionsText", Placement.Centre(0, 26, 376, 156), TypeScale.Body, Palette.Text);
            var ok = Buttons.Button(root, "okButton", Placement.Centre(102, -116, 184, Metrics.ButtonHeight), "versions_ok", ButtonStyle.Primary);
            var cancel = Buttons.Button(root, "cancelButton", Placement.Centre(-102, -116, 184, Metrics.ButtonHeight), "versions_cancel", ButtonStyle.Secondary);
            return p =>
            {
                p.okButton = ok;
                p.cancelButton = cancel;
                p.supportedVersionsText = text;
            };
        });
}
