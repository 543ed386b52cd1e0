using System.Numerics;
using GameHost.Logging;
using GameHost.UI.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GameHost.Raylib.Text;

/// <summary>
/// The one typeface the window draws with: a system font rasterised once at a large size with the glyphs of Basic
/// Latin, Latin-1, general punctuation and Cyrillic (without its combining marks), scaled with bilinear filtering to
/// the size asked for. It is also the UI's text measure, so that what the layout measured is what gets drawn.
/// </summary>
public sealed class RaylibFont : IFontMetrics, IDisposable
{
    /// <summary>Glyphs are rasterised at this pixel size; text is drawn smaller or larger from it.</summary>
    public const int BaseSize = 64;

    private const char LastCachedChar = '\u2027';
    private static readonly (int First, int Last)[] s_ranges = [(0x20, 0x7E), (0xA0, 0xFF), (0x400, 0x482), (0x48A, 0x4FF), (0x2010, LastCachedChar)];

    private readonly bool _owned;
    private readonly FontVerticalMetrics _vertical;

    // Advances at the base size, by character, so that measuring never searches the glyph table.
    private readonly float[] _advances = new float[LastCachedChar + 1];
    private readonly float _fallbackAdvance;

    private RaylibFont(Font font, bool owned, string source, FontVerticalMetrics vertical)
    {
        Font = font;
        _owned = owned;
        Source = source;
        _vertical = vertical;
        _fallbackAdvance = Advance(font, GetGlyphIndex(font, '?'));
        Array.Fill(_advances, _fallbackAdvance);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var codepoint = Glyph(font, i).Value;
            if (codepoint is >= 0 and <= LastCachedChar)
            {
                _advances[codepoint] = Advance(font, i);
            }
        }
    }

    public Font Font { get; }

    /// <summary>The font file, or a note that the library's built-in font stands in.</summary>
    public string Source { get; }

    /// <summary>The glyphs the window rasterises: Latin, Cyrillic and general punctuation.</summary>
    internal static int[] Codepoints() => [.. s_ranges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1))];

    /// <summary>
    /// The font gathered in <paramref name="source"/>, or the library's built-in font after one warning when there is
    /// none or it cannot be loaded. Needs the window's graphics context.
    /// </summary>
    internal static RaylibFont Load(FontSource source, HostLog log)
    {
        if (source.Path is not { } path)
        {
            log.Warning("No font with Latin and Cyrillic glyphs was found on this system; text is drawn with the built-in font, which has no Cyrillic.");
            return BuiltIn();
        }

        if (source.Atlas is not { } atlas)
        {
            log.Warning($"The font {path} cannot be loaded; text is drawn with the built-in font, which has no Cyrillic.");
            return BuiltIn();
        }

        var font = atlas.Upload();
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new RaylibFont(font, owned: true, path, source.Vertical ?? FontVerticalMetrics.Plain);
    }

    /// <summary>The library's size for text of <paramref name="fontSize"/> pixels to the em.</summary>
    public float DrawSize(float fontSize) => fontSize * _vertical.Extent;

    /// <summary>The extra space between letters: none for a real font; the built-in bitmap font needs a little.</summary>
    public float Spacing(float fontSize) => _owned ? 0 : DrawSize(fontSize) / 10;

    /// <summary>Where the library must start drawing for the glyphs to sit centred in a line box.</summary>
    public Vector2 GlyphOrigin(Rect lineBox, float fontSize) =>
        new(lineBox.X, lineBox.Y + ((lineBox.Height - DrawSize(fontSize)) / 2));

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty)
        {
            return 0;
        }

        var total = 0f;
        var glyphs = 0;
        foreach (var c in text)
        {
            if (char.IsLowSurrogate(c))
            {
                continue;
            }

            total += c <= LastCachedChar ? _advances[c] : _fallbackAdvance;
            glyphs++;
        }

        var size = DrawSize(fontSize);
        return (total * size / Font.BaseSize) + ((glyphs - 1) * Spacing(fontSize));
    }

    public float LineHeight(float fontSize) => fontSize * _vertical.LineHeight;

    public void Dispose()
    {
        if (_owned)
        {
            UnloadFont(Font);
        }
    }

    private static RaylibFont BuiltIn() => new(GetFontDefault(), owned: false, "the built-in font", FontVerticalMetrics.Plain);

    private static unsafe GlyphInfo Glyph(Font font, int index) => font.Glyphs[index];

    /// <summary>How far the library moves on after the glyph at an index, at the base size; as its own text drawing does.</summary>
    private static unsafe float Advance(Font font, int index)
    {
        var advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width;
    }
}
