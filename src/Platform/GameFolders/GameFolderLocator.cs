namespace DevicePlatform.GameFolders;

/// <summary>
/// Finds every com.mojang folder of the game under a user's folders: those of the Windows game, and those of the
/// Linux launcher installed natively ($XDG_DATA_HOME/mcpelauncher) and as a Flatpak
/// (~/.var/app/io.mrarm.mcpelauncher/data/mcpelauncher), with each launcher profile's own data folder.
/// </summary>
public sealed class GameFolderLocator(UserFolders user)
{
    private const string FlatpakAppId = "io.mrarm.mcpelauncher";

    private const string LauncherFolderName = "mcpelauncher";

    public static GameFolderLocator ForCurrentUser() => new(UserFolders.OfCurrentUser());

    public GameFolderScan Scan()
    {
        var parts = new List<GameFolderScan> { WindowsGameFolders.Scan(user) };
        if (user.DataHome is { } dataHome)
        {
            parts.Add(LauncherGameFolders.Scan(Path.Join(dataHome, LauncherFolderName), flatpak: false));
        }

        if (user.Home is { } home)
        {
            // Inside its sandbox a Flatpak's data home is its own folder under ~/.var/app.
            parts.Add(LauncherGameFolders.Scan(Path.Join(home, ".var", "app", FlatpakAppId, "data", LauncherFolderName), flatpak: true));
        }

        return GameFolderScan.Combine(parts);
    }
}
