using System.Buffers.Binary;
using System.Text;

namespace GameHost.Raylib.Text;

/// <summary>
/// A font's vertical proportions from its file's 'head' and 'hhea' tables, in em: the library sizes glyphs by the
/// ascender-to-descender height, while a font size means the em, so text is drawn larger by <see cref="Extent"/>.
/// </summary>
public readonly record struct FontVerticalMetrics(float Ascender, float Descender, float LineGap)
{
    /// <summary>For a font whose file says nothing: the height is the size, and lines are a fifth apart.</summary>
    public static FontVerticalMetrics Plain { get; } = new(1, 0, 0.2f);

    /// <summary>The ascender-to-descender height, in em.</summary>
    public float Extent => Ascender - Descender;

    /// <summary>The distance from one line's top to the next one's, in em.</summary>
    public float LineHeight => Extent + LineGap;

    /// <summary>Reads the metrics from a TrueType or OpenType file's bytes; null when the tables are missing or damaged.</summary>
    public static FontVerticalMetrics? Read(byte[] data)
    {
        try
        {
            var head = FindTable(data, "head");
            var hhea = FindTable(data, "hhea");
            if (head is not { } h || hhea is not { } v || h.Length < 20 || v.Length < 10)
            {
                return null;
            }

            float unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(h.Offset + 18));
            if (unitsPerEm == 0)
            {
                return null;
            }

            var ascender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(v.Offset + 4)) / unitsPerEm;
            var descender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(v.Offset + 6)) / unitsPerEm;
            var lineGap = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(v.Offset + 8)) / unitsPerEm;
            return ascender > descender ? new FontVerticalMetrics(ascender, descender, Math.Max(0, lineGap)) : null;
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private static (int Offset, int Length)? FindTable(byte[] data, string tag)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var entry = 12 + (16 * i);
            if (Encoding.ASCII.GetString(data, entry, 4) == tag)
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(entry + 8));
                var length = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(entry + 12));
                return offset >= 0 && length >= 0 && (long)offset + length <= data.Length ? (offset, length) : null;
            }
        }

        return null;
    }
}
