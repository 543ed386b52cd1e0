namespace DevicePlatform.GameFolders;

/// <summary>The game's com.mojang folders found on this system, the one packs go to by default, and where it looked.</summary>
/// <param name="Folders">Every folder found, in the order they are listed.</param>
/// <param name="Default">Where packs go unless the player chose another; null when none was found.</param>
/// <param name="LookedIn">Every place looked at, found or not, for messages.</param>
public sealed record GameFolderScan(IReadOnlyList<GameFolder> Folders, GameFolder? Default, IReadOnlyList<string> LookedIn)
{
    /// <summary>Nothing found, nowhere looked: a system where the game's folders are not known.</summary>
    public static GameFolderScan None { get; } = new([], null, []);

    /// <summary>The scans of several games, in order: their folders one after the other; the first default wins.</summary>
    public static GameFolderScan Combine(IEnumerable<GameFolderScan> parts)
    {
        var list = parts.ToList();
        var folders = list.SelectMany(p => p.Folders).ToList();
        return new GameFolderScan(folders, list.Select(p => p.Default).FirstOrDefault(d => d is not null) ?? folders.FirstOrDefault(), [.. list.SelectMany(p => p.LookedIn)]);
    }
}
