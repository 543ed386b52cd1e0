using System.Numerics;
using GameHost.Scene;

namespace GameHost.UI;

/// <summary>
/// The root of a UI tree. It lays its tree out at a reference resolution (480 × 800 logical units, portrait) and
/// scales it uniformly to fit the screen, or a camera's viewport, so the whole reference area stays visible and the
/// longer side gains logical room. Canvases draw in <see cref="SortOrder"/>, then in scene order.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(480, 800);

    /// <summary>The camera the canvas is seen through; null for a canvas drawn straight onto the screen.</summary>
    public UiCamera? Camera { get; set; }

    public int SortOrder { get; set; }

    /// <summary>The part of the screen the canvas covers, in pixels, y down.</summary>
    public Rect Viewport => ViewportFor(Camera);

    /// <summary>Screen pixels per logical unit.</summary>
    public float ScaleFactor => ScaleFor(Viewport);

    /// <summary>The canvas's size in logical units.</summary>
    public Vector2 LogicalSize
    {
        get
        {
            var area = LogicalArea;
            return new Vector2(area.Width, area.Height);
        }
    }

    internal Rect LogicalArea => new CanvasMapping(this).LogicalArea;

    /// <summary>A rectangle in logical units (y up, lower-left corner) as screen pixels (y down, upper-left corner).</summary>
    public Rect CanvasToScreen(Rect area) => new CanvasMapping(this).ToScreen(area);

    /// <summary>A screen point as logical units. A camera matters only for a canvas seen through one; null means its own.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint, UiCamera? camera = null)
    {
        var viewport = ViewportFor(Camera is null ? null : camera ?? Camera);
        var scale = ScaleFor(viewport);
        return new Vector2((screenPoint.X - viewport.X) / scale, (viewport.Bottom - screenPoint.Y) / scale);
    }

    /// <summary>A canvas is laid out through the rectangle transform of its own object; it gets one if it has none.</summary>
    protected override void OnCreation()
    {
        if (GetComponent<RectTransform>() is null)
        {
            SceneObject.AddComponent<RectTransform>();
        }
    }

    private Rect ViewportFor(UiCamera? camera) =>
        camera is { Viewport: { Width: > 0, Height: > 0 } viewport } ? viewport : new Rect(0, 0, Host.Screen.Width, Host.Screen.Height);

    internal float ScaleFor(Rect viewport) =>
        MathF.Min(viewport.Width / ReferenceResolution.X, viewport.Height / ReferenceResolution.Y);
}
