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
        var buttonsFrom = Metrics.BannerRoom + 10;
        var (area, _) = TextPages.Body(root, "helpContents", "help_text", bottomRoom: buttonsFrom + Metrics.ButtonHeight + 10);
        var disclaimer = Buttons.Button(root, "disclaimerBtn", Placement.Bottom(buttonsFrom, 212, Metrics.ButtonHeight, x: -114), "disclaimer_button", ButtonStyle.Secondary, TypeScale.Body);
        var policy = Buttons.Button(root, "policyBtn", Placement.Bottom(buttonsFrom, 212, Metrics.ButtonHeight, x: 114), "policy_button", ButtonStyle.Secondary, TypeScale.Body);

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
