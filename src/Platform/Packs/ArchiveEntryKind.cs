namespace DevicePlatform.Packs;

/// <summary>What an entry of an archive's listing is.</summary>
internal enum ArchiveEntryKind : byte
{
    File,
    Folder,

    /// <summary>An entry that names the archive's own root ("./"): its data still may not overlap another's, but nothing unpacks it.</summary>
    Unlisted,
}
