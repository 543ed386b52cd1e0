namespace DevicePlatform.Packs;

/// <summary>
/// Puts a games folder right after an install that ended without cleaning up (a killed process, a power cut):
/// removes the staging folders it left. Runs only under the <see cref="GamesFolderLock"/>, which a live install
/// holds for as long as its staging exists, so every staging folder found is a dead one's.
/// </summary>
internal static class InstallRecovery
{
    public static void Run(string gamesFolder, Action<string>? log)
    {
        foreach (var staging in StagingFolders(gamesFolder))
        {
            Directory.Delete(staging, recursive: true);
            log?.Invoke($"Removed the staging folder {staging} of an install that did not finish");
        }
    }

    /// <summary>The staging folders in the games folder and in its kind folders.</summary>
    private static IEnumerable<string> StagingFolders(string gamesFolder) =>
        new[] { gamesFolder }
            .Concat(Enum.GetValues<PackKind>().Select(kind => Path.Combine(gamesFolder, PackKindNames.FolderOf(kind))))
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateDirectories(folder, PackInstaller.StagingPrefix + "*"))
            .ToList();
}
