namespace DevicePlatform.Packs;

/// <summary>The staging folders that receive the packs a change moves aside.</summary>
internal static class AsideFolders
{
    /// <summary>Makes the folders that will hold <paramref name="asides"/> and puts them on the disk, before a journal names them.</summary>
    public static void Prepare(IEnumerable<string> asides)
    {
        foreach (var holder in asides.Select(a => Path.GetDirectoryName(a)!).Distinct())
        {
            Directory.CreateDirectory(holder);
            Durability.FlushFolder(Path.GetDirectoryName(holder)!);
        }
    }
}
