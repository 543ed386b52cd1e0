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

    /// <summary>Frames per second at most: null for the display's refresh rate, 0 for no limit (benchmarks).</summary>
    public int? FrameRateCap { get; init; }
}
