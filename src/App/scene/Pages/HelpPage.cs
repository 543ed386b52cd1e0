using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>How to install, with the ways to the disclaimer and the policy above the banner.</summary>
public static class HelpPage
{
    public const string Name = "HelpPopup";

    public static UiPage Build(SceneObject parent)
    {
        var page = Widgets.Pages.FullPage(parent, Name, hideIsByEscape: true, withBanner: true);
        var root = page.SceneObject;
        Headers.Header(root, "help_title");
        var close = Buttons.Close(root);
        // Stacked at full width: the policy button's label is long in some languages.
        var secondFrom = Metrics.BannerRoom + 10;
        var firstFrom = secondFrom + Metrics.ButtonHeight + 10;
        var area = TextPages.Body(root, "helpContents", "help_text", bottomRoom: firstFrom + Metrics.ButtonHeight + 10);
        var disclaimer = Buttons.Button(root, "disclaimerBtn", Placement.Bottom(firstFrom, 440, Metrics.ButtonHeight), "disclaimer_button", ButtonStyle.Secondary);
        var policy = Buttons.Button(root, "policyBtn", Placement.Bottom(secondFrom, 440, Metrics.ButtonHeight), "policy_button", ButtonStyle.Secondary);

        page.content = area.ToTop;
        root.AddComponent<HelpPopup>(p =>
        {
            p.closeButton = close;
            p.disclaimerBtn = disclaimer;
            p.policyBtn = policy;
        });
        return page;
    }
}
