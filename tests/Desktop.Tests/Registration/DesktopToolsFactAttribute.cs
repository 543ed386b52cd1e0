namespace Desktop.Tests.Registration;

/// <summary>
/// A freedesktop registration test that reads what the desktop tools made, and uses the further tools it names;
/// skipped, with the reason, where any of them is missing.
/// </summary>
public sealed class DesktopToolsFactAttribute : FactAttribute
{
    public DesktopToolsFactAttribute(params string[] furtherTools)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            Skip = "the executable registers with this system's own desktop";
        }
        else if (((string[])["update-mime-database", "update-desktop-database", .. furtherTools]).FirstOrDefault(t => !OnPath(t)) is { } missing)
        {
            Skip = $"{missing} is not installed (tools/setup installs it on Debian)";
        }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, tool)));
}
