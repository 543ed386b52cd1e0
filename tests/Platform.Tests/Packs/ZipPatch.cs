using System.Buffers.Binary;

namespace Platform.Tests.Packs;

/// <summary>Rewrites fields of a built zip archive's central directory, to make archives that lie.</summary>
public static class ZipPatch
{
    /// <summary>Points entry <paramref name="entry"/>'s central record at the local header of entry <paramref name="target"/>, so both share one header and its data.</summary>
    public static byte[] ShareHeader(byte[] zip, int entry, int target)
    {
        var records = CentralRecords(zip);
        var offset = BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(records[target] + 42));
        var patched = (byte[])zip.Clone();
        BinaryPrimitives.WriteUInt32LittleEndian(patched.AsSpan(records[entry] + 42), offset);
        return patched;
    }

    /// <summary>Where each central directory record starts.</summary>
    public static List<int> CentralRecords(byte[] zip)
    {
        var end = zip.Length - 22;
        while (BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(end)) != 0x06054b50)
        {
            end--;
        }

        var count = BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(end + 10));
        var at = (int)BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(end + 16));
        var records = new List<int>();
        for (var i = 0; i < count; i++)
        {
            records.Add(at);
            at += 46 + BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(at + 28)) + BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(at + 30))
                + BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(at + 32));
        }

        return records;
    }
}
