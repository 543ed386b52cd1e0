namespace DevicePlatform.Packs;

/// <summary>One checked entry of a zip archive, and where its data lies.</summary>
/// <param name="Path">Its name with '/' separators, checked to stay inside the folder it unpacks into.</param>
/// <param name="IsDirectory">Whether it is a folder entry.</param>
/// <param name="Length">The unpacked size it declares.</param>
/// <param name="Crc32">The checksum it declares.</param>
/// <param name="Method">How its data is packed: stored or deflated.</param>
/// <param name="CompressedLength">The size of its data in the archive.</param>
/// <param name="HeaderOffset">Where its local header starts in the archive.</param>
/// <param name="Bound">Where the next entry starts: its data must end before.</param>
internal readonly record struct ArchiveEntry(
    string Path, bool IsDirectory, long Length, uint Crc32, ushort Method, long CompressedLength, long HeaderOffset, long Bound);
