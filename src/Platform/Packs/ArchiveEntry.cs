namespace DevicePlatform.Packs;

/// <summary>One checked entry of a zip archive and where its data lies; its name is kept by the <see cref="ArchiveEntries"/> it is one of.</summary>
/// <param name="HeaderOffset">Where its local header starts in the archive.</param>
/// <param name="CompressedLength">The size of its data in the archive.</param>
/// <param name="Length">The unpacked size it declares.</param>
/// <param name="Crc32">The checksum it declares.</param>
/// <param name="NameStart">Where its name starts in the names of its <see cref="ArchiveEntries"/>.</param>
/// <param name="NameLength">How long its name is.</param>
/// <param name="Method">How its data is packed: stored or deflated.</param>
/// <param name="Kind">Whether it is a file, a folder, or left out of the listing.</param>
internal readonly record struct ArchiveEntry(
    long HeaderOffset, long CompressedLength, long Length, uint Crc32, int NameStart, int NameLength, ushort Method, ArchiveEntryKind Kind)
{
    public bool IsDirectory => Kind == ArchiveEntryKind.Folder;
}
