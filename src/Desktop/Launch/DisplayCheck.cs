namespace Desktop.Launch;

/// <summary>
/// Whether the window can have a display, decided before the window library is called: without one it does not fail
/// cleanly but takes the process down.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when nothing is known to stand in the way.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        // Windows and macOS always have their own display; elsewhere the window library draws through X11.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || !string.IsNullOrEmpty(environment("DISPLAY")))
        {
            return null;
        }

        return "there is no display to open the window on (DISPLAY is not set); run with --headless to go without a window";
    }
}
