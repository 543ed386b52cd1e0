namespace DevicePlatform.GameFolders;

/// <summary>
/// The com.mojang folders of one install of the Linux launcher: games/com.mojang in the launcher's data folder, which
/// every profile plays from unless it names a data folder of its own, and games/com.mojang in each such folder. Each
/// folder's game version is the one its profile plays (the selected profile's when several share the folder); the
/// default is the folder of the selected profile, the one the launcher starts.
/// </summary>
internal static class LauncherGameFolders
{
    public static GameFolderScan Scan(string launcherFolder, bool flatpak)
    {
        var profiles = LauncherProfiles.Read(launcherFolder);
        var versions = LauncherVersions.Read(launcherFolder);
        var launcherGames = GamesIn(launcherFolder);

        // Folder by folder, in the launcher's order: its own first, then the profiles' own ones.
        var readers = new List<(string Folder, List<LauncherProfile> Profiles)> { (launcherGames, []) };
        foreach (var profile in profiles.Profiles)
        {
            if (profile.PlaysFromLauncherFolder)
            {
                readers[0].Profiles.Add(profile);
            }
            else if (profile.DataFolder is { } own)
            {
                var games = GamesIn(own);
                var shared = readers.FindIndex(r => GamesTarget.SamePath(r.Folder, games));
                if (shared >= 0)
                {
                    readers[shared].Profiles.Add(profile);
                }
                else
                {
                    readers.Add((games, [profile]));
                }
            }
        }

        var found = new List<GameFolder>();
        GameFolder? selected = null;
        foreach (var (folder, readingProfiles) in readers.Where(r => Directory.Exists(r.Folder)))
        {
            var player = readingProfiles.FirstOrDefault(p => p.Name == profiles.Selected) ?? readingProfiles.FirstOrDefault();
            var isLauncherFolder = folder == launcherGames;
            var source = (isLauncherFolder, flatpak) switch
            {
                (true, false) => GameFolderSource.Launcher,
                (true, true) => GameFolderSource.FlatpakLauncher,
                (false, false) => GameFolderSource.LauncherProfile,
                (false, true) => GameFolderSource.FlatpakLauncherProfile,
            };
            var detail = isLauncherFolder ? "" : string.Join(", ", readingProfiles.Select(p => p.Name));
            var gameFolder = new GameFolder(folder, source, detail, player is null ? null : versions.For(player.Version));
            found.Add(gameFolder);
            if (readingProfiles.Any(p => p.Name == profiles.Selected))
            {
                selected = gameFolder;
            }
        }

        return new GameFolderScan(found, selected, [.. readers.Select(r => r.Folder)]);
    }

    private static string GamesIn(string dataFolder) => Path.GetFullPath(Path.Join(dataFolder, "games", "com.mojang"));
}
