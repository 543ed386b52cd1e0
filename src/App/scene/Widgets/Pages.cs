using App.Scene.Theme;
using GameHost.Scene;
using GameHost.UI;
using MCPE_Varnoth;

namespace App.Scene.Widgets;

/// <summary>Page objects: a rectangle, the canvas group and the page component with its flags.</summary>
public static class Pages
{
    /// <summary>A full page: the content column, drawn over the app's background.</summary>
    public static UiPage FullPage(SceneObject parent, string name, bool hideIsByEscape, bool withBanner) =>
        Create(parent, name, Placement.Column(Metrics.ColumnWidth), hideIsByEscape, withBanner);

    /// <summary>A popup: it covers the whole window, so its backdrop can dim everything under it.</summary>
    public static UiPage Popup(SceneObject parent, string name, bool hideIsByEscape, bool withBanner) =>
        Create(parent, name, Placement.Fill(), hideIsByEscape, withBanner);

    private static UiPage Create(SceneObject parent, string name, Placement placement, bool hideIsByEscape, bool withBanner)
    {
        var page = Nodes.Node(parent, name, placement);
        page.AddComponent<CanvasGroup>();
        return page.AddComponent<UiPage>(p =>
        {
            p.hideIsByEscape = hideIsByEscape;
            p.withBanner = withBanner;
        });
    }
}
