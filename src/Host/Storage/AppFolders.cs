namespace GameHost.Storage;

/// <summary>
/// The two folders the app knows: the packaged assets it ships with (read-only) and the per-user
/// persistent data folder (preferences, logs, working copies). Both are full paths without a trailing
/// separator, so the app can append "/addons/" and a file name.
/// </summary>
public sealed class AppFolders(string packagedAssetsFolder, string persistentDataFolder)
{
    public string PackagedAssetsFolder { get; } = Normalize(packagedAssetsFolder, nameof(packagedAssetsFolder));

    public string PersistentDataFolder { get; } = Normalize(persistentDataFolder, nameof(persistentDataFolder));

    public string LogsFolder => PersistentDataFolder + "/logs";

    /// <summary>The preferences store's file in <paramref name="persistentDataFolder"/>.</summary>
    public static string PreferencesFileIn(string persistentDataFolder) => Path.Combine(persistentDataFolder, "preferences.json");

    /// <summary>The operating system's per-user folder for an app's own data, with <paramref name="appName"/> appended.</summary>
    public static string DefaultPersistentDataFolder(string appName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        return Path.Join(UserDataRoot(), appName);
    }

    /// <summary>
    /// The operating system's per-user data folder: the roaming application data on Windows, Application Support on
    /// macOS, and elsewhere $XDG_DATA_HOME (~/.local/share when unset), where desktops also look for apps and icons.
    /// </summary>
    public static string UserDataRoot()
    {
        if (OperatingSystem.IsWindows())
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Join(home, "Library", "Application Support");
        }

        // The XDG rule: a relative value is invalid and is ignored.
        var xdgDataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome)
            ? xdgDataHome
            : Path.Join(home, ".local", "share");
    }

    private static string Normalize(string folder, string parameterName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder, parameterName);
        return Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
    }
}
