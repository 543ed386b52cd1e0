using System.Numerics;
using GameHost.UI;

namespace App.Scene.Widgets;

/// <summary>
/// Where a rectangle sits in its parent: anchors, pivot, position and size delta, made by the few patterns the
/// scene uses. Distances are logical units; "from top" and "from bottom" count inwards from that edge.
/// </summary>
public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Covers the parent, less the given insets.</summary>
    public static Placement Fill(float left = 0, float top = 0, float right = 0, float bottom = 0) =>
        new(Vector2.Zero, Vector2.One, Half, new Vector2((left - right) / 2, (bottom - top) / 2), new Vector2(-(left + right), -(top + bottom)));

    /// <summary>A box of a fixed size whose centre sits (x, y) from the parent's centre, y up.</summary>
    public static Placement Centre(float x, float y, float width, float height) =>
        new(Half, Half, Half, new Vector2(x, y), new Vector2(width, height));

    /// <summary>A box of a fixed size centred across, its top edge <paramref name="fromTop"/> below the parent's.</summary>
    public static Placement Top(float fromTop, float width, float height, float x = 0) =>
        new(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(x, -fromTop), new Vector2(width, height));

    /// <summary>A box of a fixed size centred across, its bottom edge <paramref name="fromBottom"/> above the parent's.</summary>
    public static Placement Bottom(float fromBottom, float width, float height, float x = 0) =>
        new(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(x, fromBottom), new Vector2(width, height));

    /// <summary>A box of a fixed size whose top-left corner sits (x, y) in from the parent's top-left corner.</summary>
    public static Placement TopLeft(float x, float y, float width, float height) =>
        new(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(width, height));

    /// <summary>A box of a fixed size whose top-right corner sits (x, y) in from the parent's top-right corner.</summary>
    public static Placement TopRight(float x, float y, float width, float height) =>
        new(Vector2.One, Vector2.One, Vector2.One, new Vector2(-x, -y), new Vector2(width, height));

    /// <summary>A band across the whole width, its top edge <paramref name="fromTop"/> below the parent's.</summary>
    public static Placement TopBand(float fromTop, float height, float inset = 0) => TopBand(fromTop, height, inset, inset);

    /// <summary>A band across the width less <paramref name="left"/> and <paramref name="right"/>, its top edge <paramref name="fromTop"/> below the parent's.</summary>
    public static Placement TopBand(float fromTop, float height, float left, float right) =>
        new(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2((left - right) / 2, -fromTop), new Vector2(-(left + right), height));

    /// <summary>A box of a fixed size at the parent's left or right edge, centred up and down.</summary>
    public static Placement Side(bool right, float inset, float width, float height)
    {
        var edge = new Vector2(right ? 1 : 0, 0.5f);
        return new(edge, edge, edge, new Vector2(right ? -inset : inset, 0), new Vector2(width, height));
    }

    /// <summary>The content column: full height, a fixed width, centred across.</summary>
    public static Placement Column(float width) =>
        new(new Vector2(0.5f, 0), new Vector2(0.5f, 1), Half, Vector2.Zero, new Vector2(width, 0));

    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
    }
}
