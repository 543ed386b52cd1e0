namespace DevicePlatform.GameFolders;

/// <summary>One profile of the Linux launcher.</summary>
/// <param name="Name">The profile's name; the launcher's own profile is "Default".</param>
/// <param name="OwnDataFolder">The profile names a data folder of its own instead of playing from the launcher's.</param>
/// <param name="DataFolder">That folder, full path; null when it plays from the launcher's, or names one that cannot be known.</param>
/// <param name="Version">The launcher's version setting of the profile ("googleplay", "lock CODE", "dir FOLDER").</param>
internal sealed record LauncherProfile(string Name, bool OwnDataFolder, string? DataFolder, string? Version)
{
    /// <summary>The profile plays from the launcher's own data folder.</summary>
    public bool PlaysFromLauncherFolder => !OwnDataFolder;
}
