namespace DevicePlatform.Packs;

/// <summary>One pack, world or world template found in a pack file.</summary>
/// <param name="Kind">What it is, and so the folder of com.mojang it goes to.</param>
/// <param name="Name">The manifest's header name, or a world's level name.</param>
/// <param name="Manifest">The manifest; null for a world, which has none.</param>
/// <param name="Source">Where it sits, for messages: the file name, nested archive names and its folder.</param>
public sealed record PackContent(PackKind Kind, string Name, PackManifest? Manifest, string Source)
{
    /// <summary>The zip file on disk that holds its entries (the pack file itself or an unpacked nested archive).</summary>
    internal string ArchivePath { get; init; } = "";

    /// <summary>The folder of the archive it is in ("" for the archive's root, else "A/B/").</summary>
    internal string Root { get; init; } = "";

    /// <summary>The entries of the archive it is in, which its packs share.</summary>
    internal ArchiveEntries ArchiveEntries { get; init; } = new(0);

    /// <summary>Its entries, all below <see cref="Root"/>: their places in <see cref="ArchiveEntries"/>, in the order of their data.</summary>
    internal IReadOnlyList<int> Entries { get; init; } = [];
}
