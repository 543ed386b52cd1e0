namespace GameHost.Raylib.Window;

/// <summary>The window's first size: the logical size times the display's scale, shrunk to fit the display if need be.</summary>
public static class WindowSize
{
    /// <summary>The share of the display's height the window may take at most, leaving room for panels and the title bar.</summary>
    public const float MaxShareOfDisplay = 0.9f;

    public static (int Width, int Height) Fit(int logicalWidth, int logicalHeight, float scale, int displayWidth, int displayHeight)
    {
        var fitted = scale > 0 ? scale : 1;
        if (displayWidth > 0 && displayHeight > 0)
        {
            fitted = Math.Min(fitted, Math.Min(displayWidth * MaxShareOfDisplay / logicalWidth, displayHeight * MaxShareOfDisplay / logicalHeight));
        }

        return ((int)MathF.Round(logicalWidth * fitted), (int)MathF.Round(logicalHeight * fitted));
    }
}
