using System.Numerics;
using GameHost.Scene;

namespace GameHost.UI;

/// <summary>
/// The rectangle of a UI object, placed inside its parent's rectangle.
/// Coordinates inside a canvas are logical units with y up: anchor (0, 0) is the parent's lower-left corner and
/// (1, 1) its upper-right one, and every <see cref="Rect"/> of this type other than <see cref="ScreenRect"/> has its
/// X, Y at the lower-left corner. <see cref="ScreenRect"/> is in screen pixels with y down, like the pointer.
/// The anchors mark an area of the parent; <see cref="SizeDelta"/> is how much bigger than that area this rectangle is,
/// and <see cref="AnchoredPosition"/> is where its pivot sits relative to the pivot's place in that area.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point that positions and sizes are taken around, as fractions of this rectangle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Children are drawn and hit only inside this rectangle (a scroll view's viewport).</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>The rectangle transform of the parent object, or null at the top of a UI tree.</summary>
    public RectTransform? ParentRect => SceneObject.Parent is { } parent ? UiTree.RectOf(parent) : null;

    /// <summary>The canvas at the root of this object's UI tree, or null outside any canvas.</summary>
    public Canvas? Canvas => Root.GetComponent<Canvas>();

    /// <summary>This rectangle relative to its own pivot, in logical units.</summary>
    public Rect Rect
    {
        get
        {
            var area = CanvasRect;
            return new Rect(-Pivot.X * area.Width, -Pivot.Y * area.Height, area.Width, area.Height);
        }
    }

    /// <summary>The pivot's position relative to the parent's pivot; setting it moves <see cref="AnchoredPosition"/> by as much.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            // The parent's rectangle is walked up to once, for both pivots.
            var parent = ParentRect;
            var outer = parent?.CanvasRect ?? RootArea();
            var own = parent is null ? outer : PlaceIn(outer);
            return PivotPoint(own, Pivot) - PivotPoint(outer, parent?.Pivot ?? Vector2.Zero);
        }
        set => AnchoredPosition += value - LocalPosition;
    }

    /// <summary>The rectangle in the canvas's logical units (y up, X and Y at the lower-left corner).</summary>
    public Rect CanvasRect => ParentRect is { } parent ? PlaceIn(parent.CanvasRect) : RootArea();

    /// <summary>The rectangle in screen pixels, y down.</summary>
    public Rect ScreenRect => Canvas is { } canvas ? canvas.CanvasToScreen(CanvasRect) : FlipToScreen(CanvasRect);

    /// <summary>Sets the size along one axis, keeping the anchors: the size delta takes up the difference.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentArea = ParentRect?.CanvasRect ?? RootArea();
        var delta = SizeDelta;
        if (axis == Axis.Horizontal)
        {
            delta.X = size - (parentArea.Width * (AnchorMax.X - AnchorMin.X));
        }
        else
        {
            delta.Y = size - (parentArea.Height * (AnchorMax.Y - AnchorMin.Y));
        }

        SizeDelta = delta;
    }

    /// <summary>Where this rectangle lies inside a parent rectangle; both in canvas units.</summary>
    internal Rect PlaceIn(in Rect parentArea)
    {
        var origin = new Vector2(parentArea.X, parentArea.Y);
        var parentSize = new Vector2(parentArea.Width, parentArea.Height);
        var min = origin + (parentSize * AnchorMin);
        var span = parentSize * (AnchorMax - AnchorMin);
        var size = span + SizeDelta;
        var corner = min + (span * Pivot) + AnchoredPosition - (size * Pivot);
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    private SceneObject Root
    {
        get
        {
            var top = SceneObject;
            while (top.Parent is { } parent && UiTree.RectOf(parent) is not null)
            {
                top = top.Parent;
            }

            return top;
        }
    }

    // The top of a tree covers its canvas; a tree without a canvas is laid out in screen pixels.
    private Rect RootArea() =>
        GetComponent<Canvas>() is { } canvas ? canvas.LogicalArea : new Rect(0, 0, Host.Screen.Width, Host.Screen.Height);

    private Rect FlipToScreen(Rect area) => new(area.X, Host.Screen.Height - area.Y - area.Height, area.Width, area.Height);

    private static Vector2 PivotPoint(Rect area, Vector2 pivot) =>
        new(area.X + (area.Width * pivot.X), area.Y + (area.Height * pivot.Y));
}
