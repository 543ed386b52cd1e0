namespace DevicePlatform.GameFolders;

/// <summary>
/// The Linux launcher's profiles, from profiles/profiles.ini in its data folder: one group per profile, with the
/// version it plays and, when dataDirCustom is set, its own data folder in dataDir; [General] names the selected one.
/// The launcher's "Default" profile is there even when the file does not mention it.
/// </summary>
internal sealed record LauncherProfiles(IReadOnlyList<LauncherProfile> Profiles, string Selected)
{
    public const string DefaultProfile = "Default";

    public static LauncherProfiles Read(string launcherFolder)
    {
        var settings = QtSettingsFile.Read(Path.Join(launcherFolder, "profiles", "profiles.ini"));
        var groups = settings.Groups.Where(g => g != "Metadata").ToList();
        var profiles = groups.Select(g => Profile(settings, g)).ToList();
        if (!groups.Contains(DefaultProfile))
        {
            profiles.Insert(0, new LauncherProfile(DefaultProfile, false, null, null));
        }

        var selected = settings.TopLevel("selected");
        return new LauncherProfiles(profiles, profiles.Any(p => p.Name == selected) ? selected! : DefaultProfile);
    }

    private static LauncherProfile Profile(QtSettingsFile settings, string group)
    {
        var custom = string.Equals(settings.Get(group, "dataDirCustom"), "true", StringComparison.OrdinalIgnoreCase);
        var folder = settings.Get(group, "dataDir");

        // A relative data folder would be read against whatever folder the launcher was started in: not knowable.
        var dataFolder = custom && !string.IsNullOrWhiteSpace(folder) && Path.IsPathFullyQualified(folder) ? Path.GetFullPath(folder) : null;
        return new LauncherProfile(group, custom, dataFolder, settings.Get(group, "version"));
    }
}
