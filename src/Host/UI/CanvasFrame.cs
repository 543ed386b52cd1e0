namespace GameHost.UI;

/// <summary>A canvas's mapping from logical units (y up) to screen pixels (y down), worked out once per pass.</summary>
internal readonly struct CanvasFrame
{
    public CanvasFrame(Canvas canvas)
    {
        Viewport = canvas.Viewport;
        Scale = canvas.ScaleFactor;
    }

    public Rect Viewport { get; }

    public float Scale { get; }

    public Rect ToScreen(in Rect area) => new(
        Viewport.X + (area.X * Scale),
        Viewport.Bottom - ((area.Y + area.Height) * Scale),
        area.Width * Scale,
        area.Height * Scale);
}
