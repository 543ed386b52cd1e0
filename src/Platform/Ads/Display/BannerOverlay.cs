using System.Numerics;
using DevicePlatform.Ads.Simulation;
using GameHost;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Text;

namespace DevicePlatform.Ads.Display;

/// <summary>A banner drawn at the top or bottom centre of the screen over the app: the ad's colour, its headline and a small ad mark.</summary>
internal sealed class BannerOverlay : IBannerOverlay
{
    /// <summary>Over the app's canvases, under full-screen ads.</summary>
    public const int SortOrder = 1000;

    private const float MarkFontSize = 10;

    private readonly SceneObject _root;

    public BannerOverlay(Host host, string name, AdCreative creative, BannerPosition position, BannerSize size, Action clicked)
    {
        _root = OverlayParts.TopCanvas(host, name, SortOrder);
        var anchor = position == BannerPosition.TopCenter ? new Vector2(0.5f, 1) : new Vector2(0.5f, 0);
        var body = OverlayParts.Anchored(_root, "adBanner", anchor, Vector2.Zero, new Vector2(size.Width, size.Height));
        OverlayParts.Fill(body, OverlayParts.FromRgb(creative.Accent));
        OverlayParts.Clickable(body, clicked);

        // The mark is as wide as its word in the app's language.
        var markText = OverlayParts.Phrase("ad_mark", "Ad");
        var markWidth = (UiSystem.Find(host)?.FontMetrics ?? HeadlessFontMetrics.Instance).MeasureWidth(markText, MarkFontSize) + 10;
        var mark = OverlayParts.Anchored(body, "adMark", new Vector2(0, 1), new Vector2(2, -2), new Vector2(markWidth, 14));
        OverlayParts.Fill(mark, Color.FromHex("#FFD54F"), 2);
        OverlayParts.Text(mark, "adMarkText", markText, MarkFontSize, Color.Black, Alignment.MiddleCenter);
        OverlayParts.Text(body, "adHeadline", creative.Headline, 16, Color.White, Alignment.MiddleCenter, 6);
    }

    public void SetVisible(bool visible) => _root.SetActive(visible);

    public void Remove() => _root.Destroy();
}
