using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>The disclaimer: text to read and a close button.</summary>
public static class DisclaimerPage
{
    public const string Name = "DisclaimerPopup";

    public static UiPage Build(SceneObject parent)
    {
        var page = Widgets.Pages.FullPage(parent, Name, hideIsByEscape: true, withBanner: true);
        var root = page.SceneObject;
        Headers.Header(root, "disclaimer_title");
        var close = Buttons.Close(root);
        var area = TextPages.Body(root, "disclaimerContents", "disclaimer_text", bottomRoom: Metrics.BannerRoom + 8);

        page.content = area.ToTop;
        root.AddComponent<DisclaimerPopup>(p => p.closeButton = close);
        return page;
    }
}
