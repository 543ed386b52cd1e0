using System.Buffers.Binary;
using Desktop.Registration;
using TestSupport;

namespace Desktop.Tests.Packaging;

public sealed class AppIconTests
{
    private static readonly int[] s_desktopSizes = [16, 24, 32, 48, 64, 128, 256, 512];
    private static readonly int[] s_windowsSizes = [16, 24, 32, 48, 64, 128, 256];

    [Fact]
    public void Every_icon_size_a_desktop_asks_for_ships_as_a_png_of_that_size()
    {
        var icons = new ShippedDesktopFiles(AppContext.BaseDirectory).Icons();

        Assert.Equal(s_desktopSizes, icons.Select(icon => icon.Size));
        Assert.All(icons, icon => Assert.Equal((icon.Size, icon.Size), PngSize(File.ReadAllBytes(icon.Path))));
    }

    [Fact]
    public void The_windows_icon_holds_each_size_as_a_32_bit_bitmap_and_the_largest_as_png()
    {
        var ico = File.ReadAllBytes(Repository.Combine("packaging", "icons", "mcpe-addons.ico"));

        Assert.Equal([0, 1], new[] { Read16(ico, 0), Read16(ico, 2) });
        Assert.Equal(s_windowsSizes.Length, Read16(ico, 4));
        for (var n = 0; n < s_windowsSizes.Length; n++)
        {
            var entry = 6 + (16 * n);
            var size = s_windowsSizes[n];
            Assert.Equal(size % 256, ico[entry]);
            Assert.Equal(size % 256, ico[entry + 1]);
            Assert.Equal(32, Read16(ico, entry + 6));
            var length = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(entry + 8));
            var offset = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(entry + 12));
            var image = ico.AsSpan(offset, length);
            if (size == 256)
            {
                Assert.Equal((size, size), PngSize(image.ToArray()));
                continue;
            }

            // A bitmap header, twice as high as the image for the mask below it, then the pixels and a 1-bit mask.
            Assert.Equal(40, BinaryPrimitives.ReadInt32LittleEndian(image));
            Assert.Equal(size, BinaryPrimitives.ReadInt32LittleEndian(image[4..]));
            Assert.Equal(2 * size, BinaryPrimitives.ReadInt32LittleEndian(image[8..]));
            Assert.Equal(32, Read16(image.ToArray(), 14));
            Assert.Equal(40 + (size * size * 4) + ((size + 31) / 32 * 4 * size), length);
        }
    }

    private static int Read16(byte[] bytes, int at) => BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at));

    private static (int Width, int Height) PngSize(byte[] png)
    {
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }
}
