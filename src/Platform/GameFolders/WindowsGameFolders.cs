using DevicePlatform.Packs;

namespace DevicePlatform.GameFolders;

/// <summary>
/// The com.mojang folders of the game on Windows. Current releases keep them in %APPDATA%\Minecraft Bedrock\Users:
/// Shared, which every account and signed-out play reads, and one folder per signed-in account; the preview does the
/// same under Minecraft Bedrock Preview. Older releases kept one folder in their app package's LocalState. Listed in
/// that order, which is also the order of preference for the default: the release's Shared folder first.
/// </summary>
internal static class WindowsGameFolders
{
    private const string ReleasePackageFamily = "Microsoft.MinecraftUWP_8wekyb3d8bbwe";

    private const string PreviewPackageFamily = "Microsoft.MinecraftWindowsBeta_8wekyb3d8bbwe";

    public static GameFolderScan Scan(UserFolders user)
    {
        var found = new List<GameFolder>();
        var lookedIn = new List<string>();
        if (user.AppData is { } appData)
        {
            var release = WindowsGamePackage.Find(user.Drives, WindowsGamePackage.ReleaseTitle, WindowsGamePackage.ReleasePackage);
            var preview = WindowsGamePackage.Find(user.Drives, WindowsGamePackage.PreviewTitle, WindowsGamePackage.PreviewPackage);
            AddUsers(Path.Join(appData, "Minecraft Bedrock", "Users"), GameFolderSource.Shared, GameFolderSource.Account, release, found, lookedIn);
            AddUsers(Path.Join(appData, "Minecraft Bedrock Preview", "Users"), GameFolderSource.PreviewShared, GameFolderSource.PreviewAccount, preview, found, lookedIn);
        }

        if (user.LocalAppData is { } localAppData)
        {
            // Which game reads these is not known any more: the package they belong to is no longer where its version can be read.
            Add(PackageState(localAppData, ReleasePackageFamily), GameFolderSource.OlderApp, "", null, found, lookedIn);
            Add(PackageState(localAppData, PreviewPackageFamily), GameFolderSource.PreviewOlderApp, "", null, found, lookedIn);
        }

        return new GameFolderScan(found, found.FirstOrDefault(), lookedIn);
    }

    private static string PackageState(string localAppData, string packageFamily) =>
        Path.Join(localAppData, "Packages", packageFamily, "LocalState", "games", "com.mojang");

    /// <summary>Shared first, then each account's folder by name.</summary>
    private static void AddUsers(string users, GameFolderSource shared, GameFolderSource account, PackVersion? version, List<GameFolder> found, List<string> lookedIn)
    {
        Add(Games(users, "Shared"), shared, "", version, found, lookedIn);
        var accounts = Subfolders(users)
            .Where(name => !string.Equals(name, "Shared", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal);
        foreach (var name in accounts)
        {
            Add(Games(users, name), account, name, version, found, lookedIn);
        }
    }

    private static IEnumerable<string> Subfolders(string folder)
    {
        try
        {
            return Directory.Exists(folder) ? [.. Directory.EnumerateDirectories(folder).Select(Path.GetFileName).OfType<string>()] : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static string Games(string users, string user) => Path.Join(users, user, "games", "com.mojang");

    private static void Add(string folder, GameFolderSource source, string detail, PackVersion? version, List<GameFolder> found, List<string> lookedIn)
    {
        var full = Path.GetFullPath(folder);
        lookedIn.Add(full);
        if (Directory.Exists(full))
        {
            found.Add(new GameFolder(full, source, detail, version));
        }
    }
}
