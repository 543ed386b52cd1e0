namespace GameHost.Raylib.Window;

/// <summary>The window's size and place when it opens, worked out from the displays it may go on.</summary>
public static class WindowSize
{
    /// <summary>The share of the display's height the window may take at most, leaving room for panels and the title bar.</summary>
    public const float MaxShareOfDisplay = 0.9f;

    // The window's top-left corner, where its title bar is, and how much of it must lie on a display for the window
    // to be taken hold of there.
    private const int CornerWidth = 100;
    private const int CornerHeight = 30;
    private const int GripWidth = 40;
    private const int GripHeight = 20;

    /// <summary>The first size: the logical size times the display's scale, shrunk to fit the display if need be.</summary>
    public static (int Width, int Height) Fit(int logicalWidth, int logicalHeight, float scale, int displayWidth, int displayHeight)
    {
        var fitted = scale > 0 ? scale : 1;
        if (displayWidth > 0 && displayHeight > 0)
        {
            fitted = Math.Min(fitted, Math.Min(displayWidth * MaxShareOfDisplay / logicalWidth, displayHeight * MaxShareOfDisplay / logicalHeight));
        }

        return ((int)MathF.Round(logicalWidth * fitted), (int)MathF.Round(logicalHeight * fitted));
    }

    /// <summary>The smallest size at the display's scale, never beyond the display itself.</summary>
    public static (int Width, int Height) Minimum(int logicalWidth, int logicalHeight, float scale, int displayWidth, int displayHeight)
    {
        var fitted = scale > 0 ? scale : 1;
        return WithinDisplay((int)MathF.Round(logicalWidth * fitted), (int)MathF.Round(logicalHeight * fitted), displayWidth, displayHeight);
    }

    /// <summary>A size asked for, kept between <paramref name="minimum"/> and the display's size.</summary>
    public static (int Width, int Height) Keep((int Width, int Height) asked, (int Width, int Height) minimum, int displayWidth, int displayHeight) =>
        WithinDisplay(Math.Max(asked.Width, minimum.Width), Math.Max(asked.Height, minimum.Height), displayWidth, displayHeight);

    /// <summary>Whether a window placed at <paramref name="position"/> has enough of its top-left corner on one of <paramref name="displays"/> to be moved.</summary>
    public static bool IsReachable((int X, int Y) position, int width, IEnumerable<Rect> displays)
    {
        var corner = new Rect(position.X, position.Y, Math.Min(CornerWidth, width), CornerHeight);
        return displays.Select(corner.Intersect).Any(on => on.Width >= Math.Min(GripWidth, width) && on.Height >= GripHeight);
    }

    // A display that reports no size (0) sets no limit.
    private static (int Width, int Height) WithinDisplay(int width, int height, int displayWidth, int displayHeight) =>
        (displayWidth > 0 ? Math.Min(width, displayWidth) : width, displayHeight > 0 ? Math.Min(height, displayHeight) : height);
}
