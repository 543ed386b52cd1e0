using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace DevicePlatform.Packs;

/// <summary>
/// Reads the central directory of a zip archive (zip64 included) into compact records, checking it on the way:
/// every entry's data must lie inside the archive, before the directory, and apart from every other entry's,
/// so that entries sharing or overlapping data (a way to make a small file unpack to an enormous size) are refused.
/// </summary>
internal static class ZipDirectory
{
    private const uint EndSignature = 0x06054b50;
    private const uint Zip64LocatorSignature = 0x07064b50;
    private const uint Zip64EndSignature = 0x06064b50;
    private const uint CentralSignature = 0x02014b50;
    private const int EndSize = 22;
    private const int Zip64LocatorSize = 20;
    private const int Zip64EndSize = 56;
    private const int CentralSize = 46;
    private const ushort Zip64ExtraId = 0x0001;

    /// <summary>The smallest a local header can be: its data starts at least this far after the header's offset.</summary>
    internal const int LocalHeaderSize = 30;

    /// <summary>The records in directory order.</summary>
    /// <exception cref="PackInstallException">The archive is no zip archive, or its directory is damaged or lies.</exception>
    public static List<ZipEntryRecord> Read(SafeFileHandle file, string source, int maxEntries)
    {
        var length = RandomAccess.GetLength(file);
        var (entryCount, directoryOffset, directorySize, directoryEnd) = FindDirectory(file, length, source);
        if (directoryOffset + directorySize > directoryEnd)
        {
            throw Damaged(source, "its central directory runs past its end record");
        }

        if (entryCount < 0 || directoryOffset < 0)
        {
            throw Damaged(source, "its end record is damaged");
        }

        if (entryCount > maxEntries)
        {
            throw new PackInstallException(InstallFailureReason.TooLarge, $"{source}: has more than {maxEntries} entries");
        }

        var directory = new byte[directorySize];
        ReadExactly(file, directory, directoryOffset, source);
        var records = new List<ZipEntryRecord>((int)entryCount);
        var at = 0;
        while (at < directory.Length && records.Count < entryCount)
        {
            records.Add(ReadRecord(directory, ref at, source));
        }

        if (records.Count != entryCount)
        {
            throw Damaged(source, $"its end record counts {entryCount} entries, its central directory holds {records.Count}");
        }

        return Bounded(records, directoryOffset, source);
    }

    /// <summary>Each record with the bound its data must end before; refuses data outside the archive or overlapping.</summary>
    private static List<ZipEntryRecord> Bounded(List<ZipEntryRecord> records, long directoryOffset, string source)
    {
        var order = Enumerable.Range(0, records.Count).OrderBy(i => records[i].HeaderOffset).ToArray();
        for (var k = 0; k < order.Length; k++)
        {
            var record = records[order[k]];
            var bound = k + 1 < order.Length ? records[order[k + 1]].HeaderOffset : directoryOffset;
            if (record.HeaderOffset + LocalHeaderSize + record.CompressedLength > bound)
            {
                throw Damaged(source, k + 1 < order.Length
                    ? $"entry \"{record.Name}\" overlaps the data of entry \"{records[order[k + 1]].Name}\""
                    : $"entry \"{record.Name}\" runs past the start of the central directory");
            }

            records[order[k]] = record with { Bound = bound };
        }

        return records;
    }

    private static (long Count, long Offset, int Size, long End) FindDirectory(SafeFileHandle file, long length, string source)
    {
        if (length < EndSize)
        {
            throw Damaged(source, "it is too short to be one");
        }

        var tail = new byte[(int)Math.Min(length, EndSize + ushort.MaxValue)];
        var tailStart = length - tail.Length;
        ReadExactly(file, tail, tailStart, source);
        var end = tail.Length - EndSize;
        while (end >= 0 && BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(end)) != EndSignature)
        {
            end--;
        }

        if (end < 0)
        {
            throw Damaged(source, "it has no end record");
        }

        var record = tail.AsSpan(end);
        if (U16(record, 4) != 0 || U16(record, 6) != 0)
        {
            throw Damaged(source, "it spans several disks");
        }

        long count = U16(record, 10);
        long size = U32(record, 12);
        long offset = U32(record, 16);
        var endOffset = tailStart + end;
        if (end >= Zip64LocatorSize && U32(tail, end - Zip64LocatorSize) == Zip64LocatorSignature)
        {
            (count, offset, size, endOffset) = ReadZip64End(file, U64(tail, end - Zip64LocatorSize + 8), endOffset - Zip64LocatorSize, source);
        }

        if (size > int.MaxValue)
        {
            throw Damaged(source, "its central directory is larger than any archive's");
        }

        return (count, offset, (int)size, endOffset);
    }

    private static (long Count, long Offset, long Size, long End) ReadZip64End(SafeFileHandle file, long at, long locator, string source)
    {
        if (at < 0 || at + Zip64EndSize > locator)
        {
            throw Damaged(source, "its zip64 end record is out of place");
        }

        var record = new byte[Zip64EndSize];
        ReadExactly(file, record, at, source);
        if (U32(record, 0) != Zip64EndSignature)
        {
            throw Damaged(source, "its zip64 end record is missing");
        }

        if (U32(record, 16) != 0 || U32(record, 20) != 0)
        {
            throw Damaged(source, "it spans several disks");
        }

        return (U64(record, 32), U64(record, 48), U64(record, 40), at);
    }

    private static ZipEntryRecord ReadRecord(byte[] directory, ref int at, string source)
    {
        if (at + CentralSize > directory.Length || U32(directory, at) != CentralSignature)
        {
            throw Damaged(source, "its central directory is damaged");
        }

        var header = directory.AsSpan(at, CentralSize);
        var nameLength = U16(header, 28);
        var extraLength = U16(header, 30);
        var commentLength = U16(header, 32);
        var next = at + CentralSize + nameLength + extraLength + commentLength;
        if (next > directory.Length)
        {
            throw Damaged(source, "its central directory is damaged");
        }

        var name = Encoding.UTF8.GetString(directory, at + CentralSize, nameLength);
        long compressed = U32(header, 20);
        long length = U32(header, 24);
        long offset = U32(header, 42);
        var extra = directory.AsSpan(at + CentralSize + nameLength, extraLength);
        ApplyZip64(extra, ref length, ref compressed, ref offset, name, source);
        var record = new ZipEntryRecord(name, U16(header, 8), U16(header, 10), U32(header, 16), compressed, length, U32(header, 38), offset, 0);
        at = next;
        return record;
    }

    /// <summary>Sizes and offsets too large for their 32-bit fields are in the zip64 extra field, in this order.</summary>
    private static void ApplyZip64(ReadOnlySpan<byte> extra, ref long length, ref long compressed, ref long offset, string name, string source)
    {
        while (extra.Length >= 4)
        {
            var id = U16(extra, 0);
            var size = U16(extra, 2);
            if (4 + size > extra.Length)
            {
                break;
            }

            if (id == Zip64ExtraId)
            {
                var field = extra.Slice(4, size);
                var at = 0;
                length = length == uint.MaxValue ? Zip64Value(field, ref at, name, source) : length;
                compressed = compressed == uint.MaxValue ? Zip64Value(field, ref at, name, source) : compressed;
                offset = offset == uint.MaxValue ? Zip64Value(field, ref at, name, source) : offset;
                return;
            }

            extra = extra[(4 + size)..];
        }
    }

    private static long Zip64Value(ReadOnlySpan<byte> field, ref int at, string name, string source)
    {
        if (at + 8 > field.Length || U64(field, at) is var value && value < 0)
        {
            throw Damaged(source, $"the zip64 sizes of entry \"{name}\" are damaged");
        }

        at += 8;
        return value;
    }

    private static void ReadExactly(SafeFileHandle file, byte[] buffer, long offset, string source)
    {
        var done = 0;
        while (done < buffer.Length)
        {
            var read = RandomAccess.Read(file, buffer.AsSpan(done), offset + done);
            if (read == 0)
            {
                throw Damaged(source, "it is truncated");
            }

            done += read;
        }
    }

    private static ushort U16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt16LittleEndian(bytes[at..]);

    private static uint U32(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32LittleEndian(bytes[at..]);

    private static long U64(ReadOnlySpan<byte> bytes, int at) => (long)BinaryPrimitives.ReadUInt64LittleEndian(bytes[at..]);

    internal static PackInstallException Damaged(string source, string problem) =>
        new(InstallFailureReason.ArchiveDamaged, $"{source}: is not a readable zip archive: {problem}");
}
