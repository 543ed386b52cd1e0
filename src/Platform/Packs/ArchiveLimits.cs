namespace DevicePlatform.Packs;

/// <summary>
/// Bounds that keep a hostile archive from filling the disk or running for ever. They hold for a pack
/// file as a whole, nested archives included.
/// </summary>
/// <param name="MaxEntries">The most entries a pack file may have.</param>
/// <param name="MaxTotalBytes">The most bytes its entries may unpack to.</param>
/// <param name="MaxCompressionRatio">The most an entry, and an archive's entries together, may expand: unpacked size over packed size.</param>
/// <param name="RatioCheckedFrom">Entries, and archives, that unpack to less than this are not held to the ratio (a small file of blanks packs to almost nothing).</param>
/// <param name="MaxNestingDepth">How deep archives may sit inside each other.</param>
public sealed record ArchiveLimits(
    int MaxEntries = 100_000,
    long MaxTotalBytes = 4L << 30,
    double MaxCompressionRatio = 200,
    long RatioCheckedFrom = 1L << 20,
    int MaxNestingDepth = 3)
{
    public static ArchiveLimits Default { get; } = new();
}
