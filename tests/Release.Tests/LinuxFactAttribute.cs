namespace Release.Tests;

/// <summary>A test that runs the linux-x64 build; skipped, with the reason, on other systems.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "runs the linux-x64 build";
        }
    }
}
