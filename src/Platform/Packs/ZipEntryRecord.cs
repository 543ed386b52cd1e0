namespace DevicePlatform.Packs;

/// <summary>One entry as the central directory of a zip archive lists it, before any check; its name is read beside it.</summary>
/// <param name="Flags">The general-purpose flags (bit 0: encrypted).</param>
/// <param name="Method">The compression method (0 stored, 8 deflated).</param>
/// <param name="Crc32">The checksum of its unpacked bytes.</param>
/// <param name="CompressedLength">The size of its data in the archive.</param>
/// <param name="Length">The size it unpacks to.</param>
/// <param name="ExternalAttributes">The attributes of the system that made it (Unix file type and mode in the high half).</param>
/// <param name="HeaderOffset">Where its local header starts.</param>
internal readonly record struct ZipEntryRecord(
    ushort Flags, ushort Method, uint Crc32, long CompressedLength, long Length, uint ExternalAttributes, long HeaderOffset);
