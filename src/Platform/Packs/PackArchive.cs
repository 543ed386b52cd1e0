using System.Buffers.Binary;
using System.IO.Compression;
using Microsoft.Win32.SafeHandles;

namespace DevicePlatform.Packs;

/// <summary>
/// A zip archive open for reading: its central directory and the data of each entry. Entries are read by
/// position, so several threads may read entries of one archive at once.
/// </summary>
internal sealed class PackArchive : IDisposable
{
    private const uint LocalSignature = 0x04034b50;
    private const ushort Stored = 0;
    private const ushort Deflated = 8;

    private readonly SafeFileHandle _file;

    private PackArchive(SafeFileHandle file, string source)
    {
        _file = file;
        Source = source;
    }

    /// <summary>Names the archive in messages: the pack file's name, and the nested archives' names inside it.</summary>
    public string Source { get; }

    /// <summary>Opens an archive file; only a regular file is opened, so that a pipe or a device cannot hang the reader.</summary>
    /// <exception cref="PackInstallException">The file does not exist, cannot be read or is no regular file.</exception>
    public static PackArchive Open(string path, string source)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            throw new PackInstallException(InstallFailureReason.ArchiveDamaged, $"{path}: no such file");
        }

        // Pipes and devices report no length; an archive holds at least its end record.
        if (info.Length == 0)
        {
            throw new PackInstallException(InstallFailureReason.ArchiveDamaged, $"{source}: is empty or not a regular file; it is not a zip archive");
        }

        try
        {
            return new PackArchive(File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read, FileOptions.RandomAccess), source);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PackInstallException(InstallFailureReason.ArchiveDamaged, $"{source}: cannot be read: {e.Message}", e);
        }
    }

    /// <summary>The archive's central directory, ready to be read record by record.</summary>
    /// <exception cref="PackInstallException">The archive is no zip archive, cannot be read, or its end record is damaged or lies.</exception>
    public ZipDirectory OpenDirectory(int maxEntries) => ZipDirectory.Open(_file, Source, maxEntries);

    /// <summary>The unpacked bytes of an entry, whose data must end before <paramref name="bound"/> (see <see cref="ArchiveEntries.Bound"/>).</summary>
    /// <exception cref="InvalidDataException">The entry's header is damaged; reading the stream throws it on damaged data.</exception>
    /// <exception cref="IOException">The archive could not be read.</exception>
    public Stream OpenEntry(ArchiveEntry entry, long bound)
    {
        Span<byte> header = stackalloc byte[ZipDirectory.LocalHeaderSize];
        if (RandomAccess.Read(_file, header, entry.HeaderOffset) < header.Length
            || BinaryPrimitives.ReadUInt32LittleEndian(header) != LocalSignature)
        {
            throw new InvalidDataException("its local header is missing");
        }

        var start = entry.HeaderOffset + header.Length + BinaryPrimitives.ReadUInt16LittleEndian(header[26..])
            + BinaryPrimitives.ReadUInt16LittleEndian(header[28..]);
        if (start + entry.CompressedLength > bound)
        {
            throw new InvalidDataException("its data overlaps the next entry");
        }

        var data = new ArchiveSlice(_file, start, entry.CompressedLength);
        return entry.Method == Deflated ? new DeflateStream(data, CompressionMode.Decompress) : data;
    }

    /// <summary>Whether the reader can unpack entries packed with this method.</summary>
    public static bool Supports(ushort method) => method is Stored or Deflated;

    public void Dispose() => _file.Dispose();
}
