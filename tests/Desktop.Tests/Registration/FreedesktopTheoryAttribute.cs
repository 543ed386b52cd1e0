namespace Desktop.Tests.Registration;

/// <summary>A table of freedesktop cases run through programs the test writes as shell scripts; skipped, with the reason, on Windows and macOS.</summary>
public sealed class FreedesktopTheoryAttribute : TheoryAttribute
{
    public FreedesktopTheoryAttribute()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            Skip = "the freedesktop tools are not this system's";
        }
    }
}
