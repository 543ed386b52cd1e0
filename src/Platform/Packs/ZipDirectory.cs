using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace DevicePlatform.Packs;

/// <summary>
/// Reads the central directory of a zip archive (zip64 included) record by record, never whole, checking that its
/// end record and records are whole and consistent. What the records say is checked by whoever reads them.
/// </summary>
internal sealed class ZipDirectory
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

    private readonly Cursor _cursor;
    private readonly string _source;
    private int _read;

    private ZipDirectory(Cursor cursor, string source, int count, int room, long offset)
    {
        _cursor = cursor;
        _source = source;
        Count = count;
        Room = room;
        Offset = offset;
    }

    /// <summary>How many records the directory holds, as its end record says.</summary>
    public int Count { get; }

    /// <summary>The most records there can be, whatever the end record says: as many as fit in the directory.</summary>
    public int Room { get; }

    /// <summary>Where the directory starts; every entry's data must end before.</summary>
    public long Offset { get; }

    /// <summary>Finds the directory of the archive, ready to read its first record.</summary>
    /// <exception cref="PackInstallException">The archive is no zip archive, cannot be read, or its end record is damaged or lies.</exception>
    public static ZipDirectory Open(SafeFileHandle file, string source, int maxEntries)
    {
        var length = ReadLength(file, source);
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

        var room = (int)Math.Min(entryCount, directorySize / CentralSize);
        return new ZipDirectory(new Cursor(file, directoryOffset, directorySize, source), source, (int)entryCount, room, directoryOffset);
    }

    /// <summary>Reads the next record; false once all <see cref="Count"/> are read.</summary>
    /// <param name="name">The record's name as it is stored (UTF-8 as a rule); valid until the next call.</param>
    /// <exception cref="PackInstallException">The record is damaged or the directory ends before it.</exception>
    public bool Next(out ZipEntryRecord record, out ReadOnlySpan<byte> name)
    {
        if (_read == Count)
        {
            record = default;
            name = default;
            return false;
        }

        if (_cursor.AtEnd)
        {
            throw Damaged(_source, $"its end record counts {Count} entries, its central directory holds {_read}");
        }

        record = ReadRecord(_cursor, _source, out name);
        _read++;
        return true;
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

    private static ZipEntryRecord ReadRecord(Cursor cursor, string source, out ReadOnlySpan<byte> name)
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

        // The name, the extra field and the comment are taken at once, so that the name stays valid in the cursor's buffer.
        var rest = cursor.Take(nameLength + extraLength + commentLength);
        name = rest[..nameLength];
        ApplyZip64(rest.Slice(nameLength, extraLength), ref length, ref compressed, ref offset, name, source);
        return new ZipEntryRecord(flags, method, crc, compressed, length, attributes, offset);
    }

    /// <summary>Sizes and offsets too large for their 32-bit fields are in the zip64 extra field, in this order.</summary>
    private static void ApplyZip64(ReadOnlySpan<byte> extra, ref long length, ref long compressed, ref long offset, ReadOnlySpan<byte> name, string source)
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

    private static long Zip64Value(ReadOnlySpan<byte> field, ref int at, ReadOnlySpan<byte> name, string source)
    {
        if (at + 8 > field.Length || U64(field, at) is var value && value < 0)
        {
            throw Damaged(source, $"the zip64 sizes of entry \"{Encoding.UTF8.GetString(name)}\" are damaged");
        }

        at += 8;
        return value;
    }

    private static void ReadExactly(SafeFileHandle file, byte[] buffer, long offset, string source)
    {
        var done = 0;
        while (done < buffer.Length)
        {
            var read = ReadAt(file, buffer.AsSpan(done), offset + done, source);
            if (read == 0)
            {
                throw Damaged(source, "it is truncated");
            }

            done += read;
        }
    }

    /// <summary>Reads what there is at <paramref name="offset"/>; a file that cannot be read is refused as damaged.</summary>
    private static int ReadAt(SafeFileHandle file, Span<byte> into, long offset, string source)
    {
        try
        {
            return RandomAccess.Read(file, into, offset);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PackInstallException(InstallFailureReason.ArchiveDamaged, $"{source}: cannot be read: {e.Message}", e);
        }
    }

    private static long ReadLength(SafeFileHandle file, string source)
    {
        try
        {
            return RandomAccess.GetLength(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PackInstallException(InstallFailureReason.ArchiveDamaged, $"{source}: cannot be read: {e.Message}", e);
        }
    }

    private static ushort U16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt16LittleEndian(bytes[at..]);

    private static uint U32(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32LittleEndian(bytes[at..]);

    private static long U64(ReadOnlySpan<byte> bytes, int at) => (long)BinaryPrimitives.ReadUInt64LittleEndian(bytes[at..]);

    internal static PackInstallException Damaged(string source, string problem) =>
        new(InstallFailureReason.ArchiveDamaged, $"{source}: is not a readable zip archive: {problem}");

    /// <summary>Reads the central directory front to back through one buffer.</summary>
    private sealed class Cursor(SafeFileHandle file, long start, long length, string source)
    {
        // A record's name, extra field and comment are each at most 65,535 bytes long, so they always fit together.
        private readonly byte[] _buffer = new byte[3 * ushort.MaxValue];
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
                var read = _left == 0 ? 0 : ReadAt(file, _buffer.AsSpan(_end, (int)Math.Min(_buffer.Length - _end, _left)), _next, source);
                if (read == 0)
                {
                    throw Damaged(source, "its central directory is damaged");
                }

                (_next, _left, _end) = (_next + read, _left - read, _end + read);
            }
        }
    }
}
