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

    /// <summary>
    /// Reads the directory record by record (it is never held whole), hands each record to <paramref name="take"/>,
    /// and returns what that made of them, in directory order, each with the bound its data must end before.
    /// </summary>
    /// <param name="take">Checks a record and makes the entry kept of it; null leaves the record out (its data still may not overlap).</param>
    /// <exception cref="PackInstallException">The archive is no zip archive, or its directory is damaged or lies.</exception>
    public static List<ArchiveEntry> Read(SafeFileHandle file, string source, int maxEntries, Func<ZipEntryRecord, ArchiveEntry?> take)
    {
        var length = RandomAccess.GetLength(file);
        var (entryCount, directoryOffset, directorySize, directoryEnd) = FindDirectory(file, length, source);
        if (entryCount < 0 || directoryOffset < 0 || directorySize < 0)
        {
            throw Damaged(source, "its end record is damaged");
        }

        if (directoryOffset + directorySize > directoryEnd)
        {
            throw Damaged(source, "its central directory runs past its end record");
        }

        if (entryCount > maxEntries)
        {
            throw new PackInstallException(InstallFailureReason.TooLarge, $"{source}: has more than {maxEntries} entries");
        }

        var count = (int)entryCount;
        var kept = new List<ArchiveEntry>(count);
        var offsets = new long[count];
        var ends = new long[count];
        var keptAt = new int[count];
        var names = new string[count];
        var cursor = new Cursor(file, directoryOffset, directorySize, source);
        var read = 0;
        while (read < count && !cursor.AtEnd)
        {
            var record = ReadRecord(cursor, source);
            offsets[read] = record.HeaderOffset;
            ends[read] = record.HeaderOffset + LocalHeaderSize + record.CompressedLength;
            names[read] = record.Name;
            keptAt[read] = -1;
            if (take(record) is { } entry)
            {
                keptAt[read] = kept.Count;
                kept.Add(entry);
            }

            read++;
        }

        if (read != count)
        {
            throw Damaged(source, $"its end record counts {entryCount} entries, its central directory holds {read}");
        }

        Bound(kept, offsets, ends, keptAt, names, directoryOffset, source);
        return kept;
    }

    /// <summary>Gives each kept entry the bound its data must end before; refuses data outside the archive or overlapping.</summary>
    private static void Bound(List<ArchiveEntry> kept, long[] offsets, long[] ends, int[] keptAt, string[] names, long directoryOffset, string source)
    {
        var order = Enumerable.Range(0, offsets.Length).ToArray();
        Array.Sort((long[])offsets.Clone(), order);
        for (var k = 0; k < order.Length; k++)
        {
            var i = order[k];
            var bound = k + 1 < order.Length ? offsets[order[k + 1]] : directoryOffset;
            if (ends[i] > bound)
            {
                throw Damaged(source, k + 1 < order.Length
                    ? $"entry \"{names[i]}\" overlaps the data of entry \"{names[order[k + 1]]}\""
                    : $"entry \"{names[i]}\" runs past the start of the central directory");
            }

            if (keptAt[i] >= 0)
            {
                kept[keptAt[i]] = kept[keptAt[i]] with { Bound = bound };
            }
        }
    }

    private static (long Count, long Offset, long Size, long End) FindDirectory(SafeFileHandle file, long length, string source)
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

        return (count, offset, size, endOffset);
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

    private static ZipEntryRecord ReadRecord(Cursor cursor, string source)
    {
        var header = cursor.Take(CentralSize);
        if (U32(header, 0) != CentralSignature)
        {
            throw Damaged(source, "its central directory is damaged");
        }

        var (flags, method, crc) = (U16(header, 8), U16(header, 10), U32(header, 16));
        long compressed = U32(header, 20);
        long length = U32(header, 24);
        var (nameLength, extraLength, commentLength) = (U16(header, 28), U16(header, 30), U16(header, 32));
        var attributes = U32(header, 38);
        long offset = U32(header, 42);
        var name = Encoding.UTF8.GetString(cursor.Take(nameLength));
        ApplyZip64(cursor.Take(extraLength), ref length, ref compressed, ref offset, name, source);
        cursor.Take(commentLength);
        return new ZipEntryRecord(name, flags, method, crc, compressed, length, attributes, offset);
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

    /// <summary>Reads the central directory front to back through one small buffer.</summary>
    private sealed class Cursor(SafeFileHandle file, long start, long length, string source)
    {
        // A field is at most 65,535 bytes long, so one always fits.
        private readonly byte[] _buffer = new byte[ushort.MaxValue + 1];
        private long _next = start;
        private long _left = length;
        private int _at;
        private int _end;

        public bool AtEnd => _at == _end && _left == 0;

        /// <summary>The next <paramref name="count"/> bytes, valid until the next call.</summary>
        public ReadOnlySpan<byte> Take(int count)
        {
            if (_end - _at < count)
            {
                Fill(count);
            }

            var taken = _buffer.AsSpan(_at, count);
            _at += count;
            return taken;
        }

        private void Fill(int count)
        {
            var kept = _end - _at;
            _buffer.AsSpan(_at, kept).CopyTo(_buffer);
            (_at, _end) = (0, kept);
            while (_end < count)
            {
                var read = _left == 0 ? 0 : RandomAccess.Read(file, _buffer.AsSpan(_end, (int)Math.Min(_buffer.Length - _end, _left)), _next);
                if (read == 0)
                {
                    throw Damaged(source, "its central directory is damaged");
                }

                (_next, _left, _end) = (_next + read, _left - read, _end + read);
            }
        }
    }
}
