using System.Numerics;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;

namespace GameHost.Tests.UI;

/// <summary>Builds UI trees for tests: a canvas, and rectangles placed by their lower-left corner in canvas units.</summary>
internal static class UiScene
{
    public static Canvas Canvas(string name = "Canvas", UiCamera? camera = null)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>();
        return root.AddComponent<Canvas>(c => c.Camera = camera);
    }

    /// <summary>A rectangle anchored at its parent's lower-left corner, with its own lower-left corner at (x, y).</summary>
    public static RectTransform Box(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var child = new SceneObject(name, parent);
        return child.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(x, y);
            r.SizeDelta = new Vector2(width, height);
        });
    }

    /// <summary>A rectangle covering its parent exactly.</summary>
    public static RectTransform Stretched(SceneObject parent, string name)
    {
        var child = new SceneObject(name, parent);
        return child.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
    }

    public static Button Button(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var rect = Box(parent, name, x, y, width, height);
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>Moves the pointer to a screen point and presses there, without running a frame.</summary>
    public static void PressAt(this Host host, Vector2 point)
    {
        host.Input.MovePointer(point);
        host.Input.PressPointer();
    }

    public static void ReleaseAt(this Host host, Vector2 point)
    {
        host.Input.MovePointer(point);
        host.Input.ReleasePointer();
    }
}
