namespace GameHost.Raylib.Window;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "";

    /// <summary>PNG files of the window's icon at several sizes; the window manager picks the one that fits.</summary>
    public IReadOnlyList<string> IconFiles { get; init; } = [];

    /// <summary>The size at a display scale of 1; portrait like the phone the app was made for.</summary>
    public int LogicalWidth { get; init; } = 480;

    public int LogicalHeight { get; init; } = 800;

    /// <summary>The smallest size at a display scale of 1: three quarters of the design, where the smallest text is still readable.</summary>
    public int MinLogicalWidth { get; init; } = 360;

    public int MinLogicalHeight { get; init; } = 600;

    /// <summary>The size to open at, in pixels, kept between the smallest size and the display's; null for the logical size at the display's scale.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Where to open, in pixels; null, or a place where the title bar would be on no display, to open centred.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>Frames per second at most: null for the display's refresh rate, 0 for no limit (benchmarks).</summary>
    public int? FrameRateCap { get; init; }
}
