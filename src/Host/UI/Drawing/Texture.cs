using System.Buffers.Binary;

namespace GameHost.UI.Drawing;

/// <summary>
/// A picture file known by its path and pixel size. The size comes from the file's header; the pixels are decoded
/// by the window backend, which keeps what it made of them in <see cref="Handle"/>.
/// </summary>
public sealed class Texture
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public Texture(string path, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Path = path;
        Width = width;
        Height = height;
    }

    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The backend's object for this picture (a loaded GPU texture); null until the backend makes one.</summary>
    public object? Handle { get; set; }

    /// <summary>Reads the size of a PNG file from its header, without decoding it.</summary>
    /// <exception cref="InvalidDataException">The file is not a PNG file.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static Texture FromPng(string path)
    {
        Span<byte> header = stackalloc byte[24];
        int read;
        using (var file = File.OpenRead(path))
        {
            read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }

        // Signature, then the first chunk, which must be IHDR: length, type, width, height (big-endian).
        if (read < header.Length || !header[..8].SequenceEqual(PngSignature) || !header[12..16].SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException($"{path} is not a PNG file.");
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException($"{path} is a PNG file with the impossible size {width} × {height}.");
        }

        return new Texture(path, width, height);
    }

    public override string ToString() => $"{Path} ({Width} × {Height})";
}
