using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace DevicePlatform.Ads.Simulation;

/// <summary>
/// Writes 8-bit RGB pictures as PNG files, their pixels stored without compression: the pictures are small, and
/// deflating them brought the compression library into the app at start, about a megabyte that it then kept.
/// </summary>
internal static class PngFile
{
    // The most a stored deflate block holds.
    private const int StoredBlock = 65535;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Writes the picture; <paramref name="pixel"/> gives each pixel's 0xRRGGBB from its x and y (y down).</summary>
    public static void Write(Stream output, int width, int height, Func<int, int, int> pixel)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        output.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Stored(Rows(width, height, pixel)));
        WriteChunk(output, "IEND", []);
    }

    /// <summary>The picture's rows, each after its filter type, 0 (none).</summary>
    private static byte[] Rows(int width, int height, Func<int, int, int> pixel)
    {
        var stride = 1 + (width * 3);
        var rows = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var rgb = pixel(x, y);
                var at = (y * stride) + 1 + (x * 3);
                rows[at] = (byte)(rgb >> 16);
                rows[at + 1] = (byte)(rgb >> 8);
                rows[at + 2] = (byte)rgb;
            }
        }

        return rows;
    }

    /// <summary>A zlib stream of <paramref name="data"/> (not empty) in stored deflate blocks, then its Adler-32 check.</summary>
    private static byte[] Stored(byte[] data)
    {
        var blocks = (data.Length + StoredBlock - 1) / StoredBlock;
        var stream = new byte[2 + (blocks * 5) + data.Length + 4];

        // Deflate with a 32 KB window, no preset dictionary; the pair is a multiple of 31, as zlib asks.
        stream[0] = 0x78;
        stream[1] = 0x01;
        var at = 2;
        for (var start = 0; start < data.Length; start += StoredBlock)
        {
            var length = Math.Min(StoredBlock, data.Length - start);

            // The last block is marked final; type 00 is stored.
            stream[at] = (byte)(start + length == data.Length ? 1 : 0);
            BinaryPrimitives.WriteUInt16LittleEndian(stream.AsSpan(at + 1), (ushort)length);
            BinaryPrimitives.WriteUInt16LittleEndian(stream.AsSpan(at + 3), (ushort)~length);
            data.AsSpan(start, length).CopyTo(stream.AsSpan(at + 5));
            at += 5 + length;
        }

        BinaryPrimitives.WriteUInt32BigEndian(stream.AsSpan(at), Adler32(data));
        return stream;
    }

    private static uint Adler32(ReadOnlySpan<byte> data)
    {
        uint a = 1;
        uint b = 0;
        foreach (var value in data)
        {
            a = (a + value) % 65521;
            b = (b + a) % 65521;
        }

        return (b << 16) | a;
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);

        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);

        var crc = new Crc32();
        crc.Append(typeBytes);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        output.Write(word);
    }
}
