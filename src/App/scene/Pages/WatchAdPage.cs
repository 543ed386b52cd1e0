using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>Asks whether to watch a rewarded ad before the catalogue opens.</summary>
public static class WatchAdPage
{
    public const string Name = "WatchAdPopup";

    // Shown and hidden directly, outside the page history: its no button is the way out.
    public static UiPage Build(SceneObject parent) =>
        Popups.Page<WatchAdPopup>(parent, Name, hideIsByEscape: false, 408, 270, (root, _) =>
        {
            Popups.Title(root, 92, 360, "watch_ad_title");
            Labels.Label(root, "text", Placement.Centre(0, 22, 360, 84), "watch_ad_text", TypeScale.Body, Palette.Text);
            var yes = Buttons.Button(root, "yesButton", Placement.Centre(94, -82, 172, Metrics.ButtonHeight), "watch_ad_yes", ButtonStyle.Primary);
            var no = Buttons.Button(root, "noButton", Placement.Centre(-94, -82, 172, Metrics.ButtonHeight), "watch_ad_no", ButtonStyle.Secondary);
            return p =>
            {
                p.yesButton = yes;
                p.noButton = no;
            };
        });
}
