using System.Numerics;
using GameHost;
using GameHost.Localization;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;

namespace DevicePlatform.Ads.Display;

/// <summary>The pieces the ad overlays are built from: a top canvas of their own, rectangles, fills and texts.</summary>
internal static class OverlayParts
{
    /// <summary>A root object with a canvas drawn over the app's canvases, kept across scene loads.</summary>
    public static SceneObject TopCanvas(Host host, string name, int sortOrder)
    {
        var root = new SceneObject(host, name);
        root.KeepAcrossLoads();
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return root;
    }

    /// <summary>A child that covers its parent.</summary>
    public static SceneObject Stretched(SceneObject parent, string name, float inset = 0) =>
        Placed(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2 * inset, -2 * inset));

    /// <summary>A child of a fixed size at an anchor of its parent, its pivot there too.</summary>
    public static SceneObject Anchored(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size) =>
        Placed(parent, name, anchor, anchor, anchor, offset, size);

    public static Image Fill(SceneObject sceneObject, Color color, float cornerRadius = 0) =>
        sceneObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = cornerRadius;
        });

    /// <summary>A text label covering its own child object.</summary>
    public static TextLabel Text(SceneObject parent, string name, string text, float fontSize, Color color, Alignment alignment, float inset = 0)
    {
        var label = Stretched(parent, name, inset).AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            t.AcceptsInput = false;
        });
        return label;
    }

    /// <summary>A clickable object: its fill takes the pointer, its button runs <paramref name="clicked"/>.</summary>
    public static Button Clickable(SceneObject sceneObject, Action clicked)
    {
        var button = sceneObject.AddComponent<Button>(b => b.HoverColor = Color.White);
        button.OnClick.AddListener(clicked);
        return button;
    }

    /// <summary>
    /// The phrase in the app's current language, its "{0}" filled with <paramref name="value"/>; the English text when
    /// the localization table lacks it.
    /// </summary>
    public static string Phrase(string phrase, string english, string value = "") =>
        (LocalizationManager.Instance.Translate(phrase)?.Text ?? english).Replace("{0}", value, StringComparison.Ordinal);

    /// <summary>A 0xRRGGBB colour.</summary>
    public static Color FromRgb(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    private static SceneObject Placed(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var child = new SceneObject(name, parent);
        child.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = anchorMin;
            r.AnchorMax = anchorMax;
            r.Pivot = pivot;
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        });
        return child;
    }
}
