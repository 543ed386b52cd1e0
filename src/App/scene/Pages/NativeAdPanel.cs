using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>
/// The native ad on the main menu: an icon, headline, rating and store, body text, a picture and a call to action,
/// marked as an ad. The panel stays hidden until an ad has filled it.
/// </summary>
public static class NativeAdPanel
{
    public static NativeAdsManager Build(SceneObject parent, Placement placement)
    {
        var holder = Nodes.Node(parent, "nativeAd", placement);
        var panel = Nodes.Fill(holder, "nativeAdPanel", Placement.Fill(), Palette.Surface, 16).SceneObject;

        // Wide enough for the mark's longest translation, the Russian one; it still ends left of the headline.
        var mark = Nodes.Fill(panel, "adMark", Placement.TopLeft(12, 10, 60, 20), Palette.Accent, 5).SceneObject;
        Labels.Label(mark, "label", Placement.Fill(), "native_ad_label", TypeScale.Caption - 2, Palette.SurfaceSunken);

        var icon = Nodes.Node(panel, "appIcon", Placement.TopLeft(12, 38, 60, 60)).AddComponent<RawImage>(i => i.Color = Color.White);
        var headline = Labels.Plain(panel, "headlines", Placement.TopLeft(84, 10, 218, 26), TypeScale.Body, Palette.Text, Alignment.MiddleLeft);
        Nodes.Fill(panel, "starTrack", Placement.TopLeft(84, 42, 80, 10), Palette.SurfaceSunken, 5);
        var stars = Nodes.Fill(panel, "starRating", Placement.TopLeft(84, 42, 80, 10), Palette.Accent, 5).SceneObject;
        var store = Labels.Plain(panel, "store", Placement.TopLeft(172, 36, 130, 22), TypeScale.Caption, Palette.TextMuted, Alignment.MiddleLeft);
        var body = Labels.Plain(panel, "bodyText", Placement.TopLeft(84, 62, 218, 80), TypeScale.Caption, Palette.TextMuted, Alignment.UpperLeft);
        var picture = Nodes.Node(panel, "bigImage", Placement.TopLeft(314, 12, 114, 64)).AddComponent<RawImage>(i => i.Color = Color.White);
        var buttonBack = Nodes.Fill(panel, "buttonBack", Placement.TopLeft(314, 90, 114, 44), Palette.Primary, 12).SceneObject;
        var buttonText = Labels.Plain(panel, "buttonText", Placement.TopLeft(314, 90, 114, 44), TypeScale.Caption, Palette.Text);
        panel.SetActive(false);

        return holder.AddComponent<NativeAdsManager>(n =>
        {
            n.startDelay = 0.5f;
            n.nativeAdPanel = panel;
            n.appIcon = icon;
            n.headlines = headline;
            n.starRating = stars;
            n.store = store;
            n.bodyText = body;
            n.bigImage = picture;
            n.buttonText = buttonText;
            n.buttonBack = buttonBack;
        });
    }
}
