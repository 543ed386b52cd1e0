namespace Desktop.Tests.Launch;

/// <summary>A test that opens the real window on a virtual X display; skipped, with the reason, where xvfb-run is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XvfbRun.Path is null)
        {
            Skip = "xvfb-run is not installed (tools/setup installs it on Debian)";
        }
    }
}
