using System.Buffers.Binary;
using GameHost.UI.Drawing;
using TestSupport;

namespace GameHost.Tests.UI.Drawing;

public sealed class TextureTests
{
    private static byte[] PngHeader(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;   // bit depth
        bytes[25] = 6;   // colour type: RGBA
        return bytes;
    }

    [Fact]
    public void The_size_of_a_png_file_is_read_from_its_header()
    {
        using var folder = new TempFolder();
        var path = folder.Combine("logo.png");
        File.WriteAllBytes(path, PngHeader(912, 532));

        var texture = Texture.FromPng(path);

        Assert.Equal((path, 912, 532), (texture.Path, texture.Width, texture.Height));
    }

    public static TheoryData<byte[]> NotPngFiles => new()
    {
        "GIF89a and more bytes of a different format"u8.ToArray(),
        PngHeader(10, 10)[..20],
        PngHeader(0, 10),
    };

    [Theory]
    [MemberData(nameof(NotPngFiles))]
    public void A_file_that_is_not_a_png_picture_is_refused_with_its_path(byte[] content)
    {
        using var folder = new TempFolder();
        var path = folder.Combine("broken.png");
        File.WriteAllBytes(path, content);

        var error = Assert.Throws<InvalidDataException>(() => Texture.FromPng(path));
        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void A_sprite_must_lie_inside_its_texture()
    {
        var texture = new Texture("t.png", 64, 32);

        Assert.Equal(new Rect(0, 0, 64, 32), Sprite.Whole(texture).Rect);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new Rect(40, 0, 32, 32)));
    }
}
