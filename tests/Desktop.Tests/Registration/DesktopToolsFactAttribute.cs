namespace Desktop.Tests.Registration;

/// <summary>A freedesktop registration test that reads what the desktop tools made; skipped, with the reason, where they are missing.</summary>
public sealed class DesktopToolsFactAttribute : FactAttribute
{
    public DesktopToolsFactAttribute()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            Skip = "the executable registers with this system's own desktop";
        }
        else if (!OnPath("update-mime-database") || !OnPath("update-desktop-database"))
        {
            Skip = "update-mime-database or update-desktop-database is not installed (tools/setup installs them on Debian)";
        }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, tool)));
}
