using System.Text;

namespace DevicePlatform.Packs;

/// <summary>
/// Lists a zip archive's entries and refuses it when any entry could escape its folder (absolute paths,
/// drive letters, ".." segments, links), cannot be unpacked, or when the archive breaks the limits, alone
/// or together with the archives it sits in. Nothing is unpacked before the whole list has passed.
/// </summary>
internal static class ArchiveListing
{
    /// <summary>The longest name of one file or folder that common file systems hold, in UTF-8 bytes.</summary>
    internal const int MaxNameBytes = 255;

    private const int UnixFileTypeMask = 0xF000;
    private const int UnixSymbolicLink = 0xA000;
    private const ushort EncryptedFlag = 1;

    public static List<ArchiveEntry> List(PackArchive archive, ArchiveBudget budget)
    {
        var source = archive.Source;
        var records = archive.ReadDirectory(budget.Limits.MaxEntries);
        budget.Take(source, records.Count, 0);
        var listed = new List<ArchiveEntry>(records.Count);
        long unpacked = 0;
        long packed = 0;
        foreach (var record in records)
        {
            if (CheckedPath(record.Name, source) is not { } path)
            {
                continue;
            }

            var isDirectory = path.EndsWith('/');
            if (((record.ExternalAttributes >> 16) & UnixFileTypeMask) == UnixSymbolicLink)
            {
                throw Refuse(InstallFailureReason.ArchiveDamaged, source, record.Name, "is a link");
            }

            if ((record.Flags & EncryptedFlag) != 0)
            {
                throw Refuse(InstallFailureReason.ArchiveDamaged, source, record.Name, "is encrypted");
            }

            if (!isDirectory)
            {
                if (!PackArchive.Supports(record.Method))
                {
                    throw Refuse(InstallFailureReason.ArchiveDamaged, source, record.Name, $"is packed with method {record.Method}, which packs do not use");
                }

                CheckRatio(record.Length, record.CompressedLength, budget.Limits, source, $"entry \"{record.Name}\"");
                budget.Take(source, 0, record.Length);
                unpacked += record.Length;
                packed += record.CompressedLength;
            }

            listed.Add(new ArchiveEntry(path, isDirectory, record.Length, record.Crc32, record.Method, record.CompressedLength, record.HeaderOffset, record.Bound));
        }

        // Many entries each too small for the check can still expand enormously together.
        CheckRatio(unpacked, packed, budget.Limits, source, "the archive as a whole");
        return listed;
    }

    /// <summary>
    /// The entry name with '/' separators and no empty or "." segments; a folder entry keeps its trailing '/'.
    /// Null for a folder entry that names the archive's own root ("./"), which some tools write and nothing needs.
    /// </summary>
    internal static string? CheckedPath(string name, string source)
    {
        var path = name.Replace('\\', '/');
        if (path.Length == 0 || path[0] == '/')
        {
            throw Refuse(InstallFailureReason.ArchiveDamaged, source, name, "has an absolute path");
        }

        if (path.Contains(':', StringComparison.Ordinal))
        {
            throw Refuse(InstallFailureReason.ArchiveDamaged, source, name, "names a drive or a stream");
        }

        if (path.Any(char.IsControl))
        {
            throw Refuse(InstallFailureReason.ArchiveDamaged, source, name, "has control characters in its name");
        }

        var segments = path.Split('/', StringSplitOptions.RemoveEmptyEntries).Where(s => s != ".").ToList();
        if (segments.Contains(".."))
        {
            throw Refuse(InstallFailureReason.ArchiveDamaged, source, name, "climbs out of its folder with \"..\"");
        }

        if (segments.Count == 0)
        {
            return path.EndsWith('/') ? null : throw Refuse(InstallFailureReason.ArchiveDamaged, source, name, "has an empty name");
        }

        if (segments.Any(s => Encoding.UTF8.GetByteCount(s) > MaxNameBytes))
        {
            throw Refuse(InstallFailureReason.ArchiveDamaged, source, name, $"has a name longer than the {MaxNameBytes} bytes file systems allow");
        }

        var joined = string.Join('/', segments);
        return path.EndsWith('/') ? joined + "/" : joined;
    }

    private static void CheckRatio(long unpacked, long packed, ArchiveLimits limits, string source, string what)
    {
        if (unpacked >= limits.RatioCheckedFrom && unpacked > packed * limits.MaxCompressionRatio)
        {
            var ratio = packed == 0 ? "without limit" : $"{unpacked / packed}x";
            throw new PackInstallException(
                InstallFailureReason.TooLarge,
                $"{source}: {what} expands {ratio}, more than the {limits.MaxCompressionRatio}x allowed; the archive is refused");
        }
    }

    private static PackInstallException Refuse(InstallFailureReason reason, string source, string entry, string problem) =>
        new(reason, $"{source}: entry \"{entry}\" {problem}; the archive is refused");
}
