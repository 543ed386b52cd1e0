namespace GameHost.UI;

/// <summary>A canvas's mapping from logical units (y up) to screen pixels (y down), worked out once per pass.</summary>
internal readonly struct CanvasMapping
{
    public CanvasMapping(Canvas canvas)
    {
        Viewport = canvas.Viewport;
        Scale = canvas.ScaleFor(Viewport);
    }

    public Rect Viewport { get; }

    public float Scale { get; }

    /// <summary>The whole canvas in logical units, from its lower-left corner.</summary>
    public Rect LogicalArea => new(0, 0, Viewport.Width / Scale, Viewport.Height / Scale);

    public Rect ToScreen(in Rect area) => new(
        Viewport.X + (area.X * Scale),
        Viewport.Bottom - ((area.Y + area.Height) * Scale),
        area.Width * Scale,
        area.Height * Scale);
}
