using System.Buffers.Binary;

namespace Platform.Tests.Packs;

/// <summary>Rewrites fields of a built zip archive (its end record, central records and local headers), to make archives that lie.</summary>
public static class ZipPatch
{
    /// <summary>Offsets of fields in a central record.</summary>
    public const int CentralFlags = 8;
    public const int CentralMethod = 10;
    public const int CentralCrc = 16;
    public const int CentralCompressedSize = 20;
    public const int CentralSize = 24;
    public const int CentralLocalOffset = 42;

    /// <summary>Offsets of fields in the end record.</summary>
    public const int EndDisk = 4;
    public const int EndEntriesOnDisk = 8;
    public const int EndEntries = 10;
    public const int EndDirectorySize = 12;

    /// <summary>The offset of the extra field's length in a local header.</summary>
    public const int LocalExtraLength = 28;

    /// <summary>Points entry <paramref name="entry"/>'s central record at the local header of entry <paramref name="target"/>, so both share one header and its data.</summary>
    public static byte[] ShareHeader(byte[] zip, int entry, int target)
    {
        var records = CentralRecords(zip);
        var patched = (byte[])zip.Clone();
        BinaryPrimitives.WriteUInt32LittleEndian(patched.AsSpan(records[entry] + CentralLocalOffset), U32(zip, records[target] + CentralLocalOffset));
        return patched;
    }

    /// <summary>A copy with the 32-bit field at <paramref name="at"/> changed by <paramref name="change"/>.</summary>
    public static byte[] Add32(byte[] zip, int at, int change)
    {
        var patched = (byte[])zip.Clone();
        BinaryPrimitives.WriteUInt32LittleEndian(patched.AsSpan(at), (uint)(U32(zip, at) + change));
        return patched;
    }

    /// <summary>A copy with the 16-bit field at <paramref name="at"/> changed by <paramref name="change"/>.</summary>
    public static byte[] Add16(byte[] zip, int at, int change)
    {
        var patched = (byte[])zip.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(patched.AsSpan(at), (ushort)(BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(at)) + change));
        return patched;
    }

    /// <summary>Where the end record starts.</summary>
    public static int EndRecord(byte[] zip)
    {
        var end = zip.Length - 22;
        while (U32(zip, end) != 0x06054b50)
        {
            end--;
        }

        return end;
    }

    /// <summary>Where each central directory record starts.</summary>
    public static List<int> CentralRecords(byte[] zip)
    {
        var end = EndRecord(zip);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(end + EndEntries));
        var at = (int)U32(zip, end + 16);
        var records = new List<int>();
        for (var i = 0; i < count; i++)
        {
            records.Add(at);
            at += 46 + BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(at + 28)) + BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(at + 30))
                + BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(at + 32));
        }

        return records;
    }

    /// <summary>A copy whose central directory lists its records the other way round, against the order of the entries' data.</summary>
    public static byte[] ReversedDirectory(byte[] zip)
    {
        var end = EndRecord(zip);
        var records = CentralRecords(zip);
        records.Add((int)(U32(zip, end + 16) + U32(zip, end + EndDirectorySize)));
        var reversed = (byte[])zip.Clone();
        var at = records[0];
        for (var i = records.Count - 2; i >= 0; i--)
        {
            zip.AsSpan(records[i]..records[i + 1]).CopyTo(reversed.AsSpan(at));
            at += records[i + 1] - records[i];
        }

        return reversed;
    }

    /// <summary>Where entry <paramref name="entry"/>'s local header starts.</summary>
    public static int LocalHeader(byte[] zip, int entry) => (int)U32(zip, CentralRecords(zip)[entry] + CentralLocalOffset);

    private static uint U32(byte[] zip, int at) => BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(at));
}
