namespace DevicePlatform.GameFolders;

/// <summary>
/// The folders of the user that the game's data folders are found under. A folder that is empty or relative is
/// left out (null), so nothing is ever looked for relative to the working folder.
/// </summary>
/// <param name="AppData">Windows' roaming application data (%APPDATA%).</param>
/// <param name="LocalAppData">Windows' local application data (%LOCALAPPDATA%), where app packages keep their state.</param>
/// <param name="DataHome">The user's data folder on Linux: $XDG_DATA_HOME, or ~/.local/share.</param>
/// <param name="Home">The user's home folder on Linux, under which Flatpak keeps each app's own data folder.</param>
/// <param name="Drives">The roots of the fixed drives on Windows, where the game is installed (XboxGames).</param>
public sealed record UserFolders(string? AppData, string? LocalAppData, string? DataHome, string? Home, IReadOnlyList<string> Drives)
{
    /// <summary>The folders of the current user on this system; those of other systems stay null.</summary>
    public static UserFolders OfCurrentUser()
    {
        if (OperatingSystem.IsWindows())
        {
            return new UserFolders(
                Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
                null,
                null,
                [.. DriveInfo.GetDrives().Where(d => d.DriveType == DriveType.Fixed && d.IsReady).Select(d => d.RootDirectory.FullName)]);
        }

        if (!OperatingSystem.IsLinux())
        {
            return new UserFolders(null, null, null, null, []);
        }

        // The runtime reads $HOME, or the user's entry in the password database when it is unset or empty.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new UserFolders(null, null, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home, []);
    }

    public string? AppData { get; } = Absolute(AppData);

    public string? LocalAppData { get; } = Absolute(LocalAppData);

    // An XDG base folder that is not absolute is to be ignored, and the default used instead.
    public string? DataHome { get; } = Absolute(DataHome) ?? (Absolute(Home) is { } home ? Path.Join(home, ".local", "share") : null);

    public string? Home { get; } = Absolute(Home);

    public IReadOnlyList<string> Drives { get; } = [.. Drives.Where(d => Absolute(d) is not null)];

    private static string? Absolute(string? folder) =>
        !string.IsNullOrWhiteSpace(folder) && Path.IsPathFullyQualified(folder) ? Path.TrimEndingDirectorySeparator(folder) : null;
}
