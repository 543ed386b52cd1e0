/*
 * Writes a generated picture with PngFile.Write and takes the bytes apart step by step: signature,
 * chunks with their checksums, header fields, then the inflated pixel rows. Reading relies on
 * library CRC and zlib code and not on PngFile, so a mistake in the writer cannot be hidden by the
 * same mistake in a reader.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using DevicePlatform.Ads.Simulation;

namespace Platform.Tests.Ads.Simulation;

public sealed class PngFileTests
{
    /// <summary>
    /// Gives each channel its own step along each axis, so swapped channels or axes show up:
    /// Pixel(1, 0) is 0x010203 and Pixel(0, 1) is 0x070503. Large y values spill above 24 bits, and
    /// the byte casts below drop that part.
    /// </summary>
    private static int Pixel(int x, int y) => (x * 0x010203) ^ (y * 0x070503);

    [Theory]
    [InlineData(3, 2)]
    [InlineData(200, 150)]
    public void A_picture_reads_back_pixel_for_pixel_through_a_standard_inflater_with_every_check_right(int width, int height)
    {
        using var file = new MemoryStream();
        PngFile.Write(file, width, height, Pixel);
        var bytes = file.ToArray();

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        var chunks = new List<(string Type, byte[] Data)>();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC. The length counts
        // the data alone, hence the advance of 12 + length, and the CRC covers type and data.
        for (var at = 8; at < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var typeAndData = bytes.AsSpan(at + 4, 4 + length);
            Assert.Equal(Crc32.HashToUInt32(typeAndData), BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + length)));
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            at += 12 + length;
        }

        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        // Bit depth 8 with colour type 2 means three bytes per pixel, red first, without alpha.
        Assert.Equal((width, height, 8, 2), (BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data), BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data.AsSpan(4)), (int)chunks[0].Data[8], (int)chunks[0].Data[9]));

        // The inflater checks the stream's Adler-32 at its end.
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        // Each row begins with filter byte 0, meaning unfiltered, so the 3 by 2 picture inflates
        // to 2 * (1 + 3 * 3) = 20 bytes.
        var expected = Enumerable.Range(0, height).SelectMany(y => Enumerable.Range(0, width)
            .SelectMany(x => new[] { (byte)(Pixel(x, y) >> 16), (byte)(Pixel(x, y) >> 8), (byte)Pixel(x, y) })
            .Prepend((byte)0)).ToArray();
        Assert.Equal(expected, inflated.ToArray());
    }
}
