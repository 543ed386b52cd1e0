using System.Buffers;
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

    // The C0 controls, DEL and the C1 controls. Searched for as a set, since a search by ranges costs an allocation per name.
    private static readonly SearchValues<char> s_controlCharacters =
        SearchValues.Create(string.Concat(Enumerable.Range(0, 0x20).Concat(Enumerable.Range(0x7f, 0x21)).Select(c => (char)c)));

    /// <exception cref="PackInstallException">The archive is damaged, an entry is refused, or the archive breaks the limits.</exception>
    public static ArchiveEntries List(PackArchive archive, ArchiveBudget budget)
    {
        var source = archive.Source;
        var directory = archive.OpenDirectory(budget.Limits.MaxEntries);
        var entries = new ArchiveEntries(directory.Room);

        // Each name is decoded into one buffer and checked into another, so that no record costs a string.
        var decoded = ArrayPool<char>.Shared.Rent(ushort.MaxValue);
        var path = ArrayPool<char>.Shared.Rent(ushort.MaxValue);
        try
        {
            long unpacked = 0;
            long packed = 0;
            var listed = 0;
            while (directory.Next(out var record, out var storedName))
            {
                var name = decoded.AsSpan(0, Encoding.UTF8.GetChars(storedName, decoded));
                var length = CheckedPath(name, path, source);
                if (length == 0)
                {
                    entries.Add(name, Entry(record, ArchiveEntryKind.Unlisted));
                    continue;
                }

                var kind = path[length - 1] == '/' ? ArchiveEntryKind.Folder : ArchiveEntryKind.File;
                Check(record, kind, name, budget, source);
                entries.Add(path.AsSpan(0, length), Entry(record, kind));
                listed++;
                if (kind == ArchiveEntryKind.File)
                {
                    unpacked += record.Length;
                    packed += record.CompressedLength;
                }
            }

            entries.Seal(directory.Offset, source);
            budget.Take(source, listed, 0);

            // Many entries each too small for the check can still expand enormously together.
            CheckRatio(unpacked, packed, budget.Limits, source, entry: []);
            return entries;
        }
        finally
        {
            ArrayPool<char>.Shared.Return(decoded);
            ArrayPool<char>.Shared.Return(path);
        }
    }

    private static ArchiveEntry Entry(ZipEntryRecord record, ArchiveEntryKind kind) =>
        new(record.HeaderOffset, record.CompressedLength, record.Length, record.Crc32, 0, 0, record.Method, kind);

    /// <summary>Refuses an entry that is a link, is encrypted, is packed in a way packs are not, or breaks the limits.</summary>
    private static void Check(ZipEntryRecord record, ArchiveEntryKind kind, ReadOnlySpan<char> name, ArchiveBudget budget, string source)
    {
        if (((record.ExternalAttributes >> 16) & UnixFileTypeMask) == UnixSymbolicLink)
        {
            throw Refuse(InstallFailureReason.ArchiveDamaged, source, name, "is a link");
        }

        if ((record.Flags & EncryptedFlag) != 0)
        {
            throw Refuse(InstallFailureReason.ArchiveDamaged, source, name, "is encrypted");
        }

        if (kind == ArchiveEntryKind.File)
        {
            if (!PackArchive.Supports(record.Method))
            {
                throw Refuse(InstallFailureReason.ArchiveDamaged, source, name, $"is packed with method {record.Method}, which packs do not use");
            }

            CheckRatio(record.Length, record.CompressedLength, budget.Limits, source, name);
            budget.Take(source, 0, record.Length);
        }
    }

    /// <summary>
    /// Writes the entry's name into <paramref name="into"/> with '/' separators and no empty or "." segments; a folder
    /// entry keeps its trailing '/'. Returns its length: 0 for a folder entry that names the archive's own root ("./"),
    /// which some tools write and nothing needs.
    /// </summary>
    internal static int CheckedPath(ReadOnlySpan<char> name, Span<char> into, string source)
    {
        var path = into[..name.Length];
        name.Replace(path, '\\', '/');
        if (path.Length == 0 || path[0] == '/')
        {
            throw Refuse(InstallFailureReason.ArchiveDamaged, source, name, "has an absolute path");
        }

        if (path.Contains(':'))
        {
            throw Refuse(InstallFailureReason.ArchiveDamaged, source, name, "names a drive or a stream");
        }

        if (path.IndexOfAny(s_controlCharacters) >= 0)
        {
            throw Refuse(InstallFailureReason.ArchiveDamaged, source, name, "has control characters in its name");
        }

        var isDirectory = path[^1] == '/';
        var canonical = true;
        var named = 0;
        foreach (var range in path[..^(isDirectory ? 1 : 0)].Split('/'))
        {
            var segment = path[range];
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
            return isDirectory ? 0 : throw Refuse(InstallFailureReason.ArchiveDamaged, source, name, "has an empty name");
        }

        if (canonical)
        {
            return path.Length;
        }

        // Few names need this, so the plain way serves.
        var joined = string.Join('/', path.ToString().Split('/', StringSplitOptions.RemoveEmptyEntries).Where(s => s != "."));
        joined = isDirectory ? joined + "/" : joined;
        joined.CopyTo(into);
        return joined.Length;
    }

    /// <param name="entry">The name of the entry held to the ratio; empty for the archive as a whole.</param>
    private static void CheckRatio(long unpacked, long packed, ArchiveLimits limits, string source, ReadOnlySpan<char> entry)
    {
        if (unpacked >= limits.RatioCheckedFrom && (double)unpacked / packed > limits.MaxCompressionRatio)
        {
            var ratio = packed == 0 ? "without limit" : $"{unpacked / packed}x";
            var what = entry.IsEmpty ? "the archive as a whole" : $"entry \"{entry}\"";
            throw new PackInstallException(
                InstallFailureReason.TooLarge,
                $"{source}: {what} expands {ratio}, more than the {limits.MaxCompressionRatio}x allowed; the archive is refused");
        }
    }

    private static PackInstallException Refuse(InstallFailureReason reason, string source, ReadOnlySpan<char> entry, string problem) =>
        new(reason, $"{source}: entry \"{entry}\" {problem}; the archive is refused");
}
