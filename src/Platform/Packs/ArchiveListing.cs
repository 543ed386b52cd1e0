using System.IO.Compression;

namespace DevicePlatform.Packs;

/// <summary>
/// Lists a zip archive's entries and refuses it when any entry could escape its folder (absolute paths,
/// drive letters, ".." segments, links) or breaks the limits.
/// </summary>
internal static class ArchiveListing
{
    private const int UnixFileTypeMask = 0xF000;
    private const int UnixSymbolicLink = 0xA000;

    public static List<ArchiveEntry> List(ZipArchive archive, string source, ArchiveBudget budget)
    {
        var entries = archive.Entries;
        budget.Take(source, entries.Count, 0);
        var listed = new List<ArchiveEntry>(entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var path = CheckedPath(entry.FullName, source);
            var isDirectory = path.EndsWith('/');
            if (((entry.ExternalAttributes >> 16) & UnixFileTypeMask) == UnixSymbolicLink)
            {
                throw Refuse(InstallFailureReason.ArchiveDamaged, source, entry.FullName, "is a link");
            }

            if (entry.IsEncrypted)
            {
                throw Refuse(InstallFailureReason.ArchiveDamaged, source, entry.FullName, "is encrypted");
            }

            if (!isDirectory)
            {
                CheckRatio(entry, source, budget.Limits);
                budget.Take(source, 0, entry.Length);
            }

            listed.Add(new ArchiveEntry(i, path, isDirectory, entry.Length, entry.Crc32));
        }

        return listed;
    }

    /// <summary>The entry name with '/' separators and no empty or "." segments; a folder entry keeps its trailing '/'.</summary>
    internal static string CheckedPath(string name, string source)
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
            throw Refuse(InstallFailureReason.ArchiveDamaged, source, name, "has an empty name");
        }

        var joined = string.Join('/', segments);
        return path.EndsWith('/') ? joined + "/" : joined;
    }

    private static void CheckRatio(ZipArchiveEntry entry, string source, ArchiveLimits limits)
    {
        if (entry.Length >= limits.RatioCheckedFrom
            && entry.Length > entry.CompressedLength * limits.MaxCompressionRatio)
        {
            var ratio = entry.CompressedLength == 0 ? "without limit" : $"{entry.Length / entry.CompressedLength}x";
            throw Refuse(InstallFailureReason.TooLarge, source, entry.FullName, $"expands {ratio}, more than the {limits.MaxCompressionRatio}x allowed");
        }
    }

    private static PackInstallException Refuse(InstallFailureReason reason, string source, string entry, string problem) =>
        new(reason, $"{source}: entry \"{entry}\" {problem}; the archive is refused");
}
