using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using GameHost.UI;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>Asks whether to watch a rewarded ad before the catalogue opens.</summary>
public static class WatchAdPage
{
    public const string Name = "WatchAdPopup";

    public static UiPage Build(SceneObject parent)
    {
        // Shown and hidden directly, outside the page history: its no button is the way out.
        var page = Widgets.Pages.Popup(parent, Name, hideIsByEscape: false, withBanner: true);
        var root = page.SceneObject;
        var backdrop = PopupFrame.Create(page, 408, 270);
        Labels.Label(root, "title", Placement.Centre(0, 92, 360, 40), "watch_ad_title", TypeScale.Heading, Palette.Accent);
        Labels.Label(root, "text", Placement.Centre(0, 22, 360, 84), "watch_ad_text", TypeScale.Body, Palette.Text);
        var yes = Buttons.Button(root, "yesButton", Placement.Centre(94, -82, 172, Metrics.ButtonHeight), "watch_ad_yes", ButtonStyle.Primary);
        var no = Buttons.Button(root, "noButton", Placement.Centre(-94, -82, 172, Metrics.ButtonHeight), "watch_ad_no", ButtonStyle.Secondary);

        var popup = root.AddComponent<WatchAdPopup>(p =>
        {
            p.yesButton = yes;
            p.noButton = no;
        });
        PopupFrame.Animate(popup, backdrop);
        return page;
    }
}
