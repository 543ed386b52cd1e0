using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using App.Scene.Behaviours;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>
/// The privacy policy: at the first showing of a run it must be accepted (or the app quits), so the back key is
/// off until the accept button is gone; after that it is a page to read, with the banner.
/// </summary>
public static class PrivacyPolicyPage
{
    public const string Name = "PrivacyPolicyScreen";

    public static UiPage Build(SceneObject parent)
    {
        // No banner while the policy waits for an answer; accepting it makes this a banner page.
        var page = Widgets.Pages.FullPage(parent, Name, hideIsByEscape: false, withBanner: false);
        var root = page.SceneObject;
        Headers.Header(root, "policy_title");
        var close = Buttons.Close(root);
        var area = TextPages.Body(root, "privacyContents", "policy_text", bottomRoom: 88);
        var accept = Buttons.Button(root, "okBtn", Placement.Bottom(18, 212, Metrics.ButtonHeight, x: 114), "policy_accept", ButtonStyle.Primary);
        var decline = Buttons.Button(root, "cancelBtn", Placement.Bottom(18, 212, Metrics.ButtonHeight, x: -114), "policy_decline", ButtonStyle.Danger);

        page.content = area.ToTop;
        root.AddComponent<PrivacyPolicyScreen>(p =>
        {
            p.closeButton = close;
            p.okBtn = accept;
            p.cancelBtn = decline;
            p.privacyContents = area.Content;
        });
        root.AddComponent<BackKeyOnceGone>(b => b.button = accept);
        return page;
    }
}
