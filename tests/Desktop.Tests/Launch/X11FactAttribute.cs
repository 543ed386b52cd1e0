namespace Desktop.Tests.Launch;

/// <summary>A test of the window's need for an X display; skipped, with the reason, on Windows and macOS.</summary>
public sealed class X11FactAttribute : FactAttribute
{
    public X11FactAttribute()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            Skip = "the window needs an X display only on the other systems";
        }
    }
}
