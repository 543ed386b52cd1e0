namespace DevicePlatform.Packs;

/// <summary>One checked entry of a zip archive.</summary>
/// <param name="Index">Its position in the archive's entry list, the same for every reader of the file.</param>
/// <param name="Path">Its name with '/' separators, checked to stay inside the folder it unpacks into.</param>
/// <param name="IsDirectory">Whether it is a folder entry.</param>
/// <param name="Length">The unpacked size it declares.</param>
/// <param name="Crc32">The checksum it declares.</param>
internal readonly record struct ArchiveEntry(int Index, string Path, bool IsDirectory, long Length, uint Crc32);
