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
        long unpacked = 0;
        long packed = 0;
        var listed = archive.ReadDirectory(budget.Limits.MaxEntries, record =>
        {
            var entry = Checked(record, budget, source);
            if (entry is { IsDirectory: false })
            {
                unpacked += record.Length;
                packed += record.CompressedLength;
            }

            return entry;
        });
        budget.Take(source, listed.Count, 0);

        // Many entries each too small for the check can still expand enormously together.
        CheckRatio(unpacked, packed, budget.Limits, source, entry: null);
        return listed;
    }

    /// <summary>The entry a record makes, once it passed every check; null for one that names the archive's own root.</summary>
    private static ArchiveEntry? Checked(ZipEntryRecord record, ArchiveBudget budget, string source)
    {
        if (CheckedPath(record.Name, source) is not { } path)
        {
            return null;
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

            CheckRatio(record.Length, record.CompressedLength, budget.Limits, source, record.Name);
            budget.Take(source, 0, record.Length);
        }

        return new ArchiveEntry(path, isDirectory, record.Length, record.Crc32, record.Method, record.CompressedLength, record.HeaderOffset, 0);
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

        if (path.AsSpan().IndexOfAnyInRange('\0', '\u001f') >= 0 || path.AsSpan().IndexOfAnyInRange('\u007f', '\u009f') >= 0)
        {
            throw Refuse(InstallFailureReason.ArchiveDamaged, source, name, "has control characters in its name");
        }

        var isDirectory = path.EndsWith('/');
        var canonical = true;
        var named = 0;
        foreach (var range in path.AsSpan(0, path.Length - (isDirectory ? 1 : 0)).Split('/'))
        {
            var segment = path.AsSpan(range);
            if (segment.Length == 0 || segment is ".")
            {
                canonical = false;
                continue;
            }

            if (segment is "..")
            {
                throw Refuse(InstallFailureReason.ArchiveDamaged, source, name, "climbs out of its folder with \"..\"");
            }

            if (Encoding.UTF8.GetByteCount(segment) > MaxNameBytes)
            {
                throw Refuse(InstallFailureReason.ArchiveDamaged, source, name, $"has a name longer than the {MaxNameBytes} bytes file systems allow");
            }

            named++;
        }

        if (named == 0)
        {
            return isDirectory ? null : throw Refuse(InstallFailureReason.ArchiveDamaged, source, name, "has an empty name");
        }

        if (canonical)
        {
            // Most names are clean already; keeping the archive's own string saves one per entry.
            return path;
        }

        var joined = string.Join('/', path.Split('/', StringSplitOptions.RemoveEmptyEntries).Where(s => s != "."));
        return isDirectory ? joined + "/" : joined;
    }

    /// <param name="entry">The entry held to the ratio, or null for the archive as a whole.</param>
    private static void CheckRatio(long unpacked, long packed, ArchiveLimits limits, string source, string? entry)
    {
        if (unpacked >= limits.RatioCheckedFrom && (double)unpacked / packed > limits.MaxCompressionRatio)
        {
            var ratio = packed == 0 ? "without limit" : $"{unpacked / packed}x";
            var what = entry == null ? "the archive as a whole" : $"entry \"{entry}\"";
            throw new PackInstallException(
                InstallFailureReason.TooLarge,
                $"{source}: {what} expands {ratio}, more than the {limits.MaxCompressionRatio}x allowed; the archive is refused");
        }
    }

    private static PackInstallException Refuse(InstallFailureReason reason, string source, string entry, string problem) =>
        new(reason, $"{source}: entry \"{entry}\" {problem}; the archive is refused");
}
