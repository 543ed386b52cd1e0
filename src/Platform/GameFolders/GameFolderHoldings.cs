using DevicePlatform.Packs;

namespace DevicePlatform.GameFolders;

/// <summary>What a com.mojang folder holds: the packs in its pack folders and the worlds in minecraftWorlds.</summary>
public readonly record struct GameFolderHoldings(int Packs, int Worlds)
{
    private static readonly string[] s_packFolders =
        [.. new[] { PackKind.ResourcePack, PackKind.BehaviorPack, PackKind.SkinPack, PackKind.WorldTemplate }.Select(PackKindNames.FolderOf)];

    /// <summary>Counts what <paramref name="gamesFolder"/> holds now; null when the folder cannot be read.</summary>
    public static GameFolderHoldings? Count(string gamesFolder)
    {
        try
        {
            return Directory.Exists(gamesFolder)
                ? new GameFolderHoldings(s_packFolders.Sum(f => Entries(Path.Join(gamesFolder, f))), Entries(Path.Join(gamesFolder, PackKindNames.FolderOf(PackKind.World))))
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Each pack and world is a folder of its own; hidden ones are the installer's staging, not the game's.
    private static int Entries(string folder) =>
        Directory.Exists(folder) ? Directory.EnumerateDirectories(folder).Count(d => !Path.GetFileName(d).StartsWith('.')) : 0;
}
