using System.Numerics;
using GameHost.Logging;
using GameHost.UI.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GameHost.Raylib.Text;

/// <summary>
/// The one typeface the window draws with: a system font with the glyphs of Basic Latin, Latin-1, general punctuation
/// and Cyrillic (without its combining marks), rasterised at the pixel size each text is drawn at. It is also the UI's
/// text measure, so that what the layout measured is what gets drawn: glyphs are placed by the same advances, each on
/// a whole pixel. A character outside the set is drawn as '?'.
/// </summary>
public sealed class RaylibFont : IFontMetrics, IDisposable
{
    private static readonly (int First, int Last)[] s_ranges = [(0x20, 0x7E), (0xA0, 0xFF), (0x400, 0x482), (0x48A, 0x4FF), (0x2010, 0x2027)];

    private readonly GlyphAdvances _advances;
    private readonly FontVerticalMetrics _vertical;

    // Null for the library's built-in font, which is drawn scaled from its own small bitmap.
    private readonly GlyphCache? _glyphs;
    private int[] _codepoints = new int[64];
    private Glyph[] _found = new Glyph[64];

    private RaylibFont(GlyphAdvances advances, GlyphCache? glyphs, string source, FontVerticalMetrics vertical)
    {
        _advances = advances;
        _glyphs = glyphs;
        Source = source;
        _vertical = vertical;
    }

    /// <summary>The font file, or a note that the library's built-in font stands in.</summary>
    public string Source { get; }

    /// <summary>The glyphs the window draws: Latin, Cyrillic and general punctuation.</summary>
    internal static int[] Codepoints() => [.. s_ranges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1))];

    /// <summary>
    /// The font gathered in <paramref name="source"/>, or the library's built-in font after one warning when there is
    /// none or it cannot be read. Needs the window's graphics context.
    /// </summary>
    internal static RaylibFont Load(FontSource source, HostLog log)
    {
        if (source.Path is not { } path)
        {
            log.Warning("No font with Latin and Cyrillic glyphs was found on this system; text is drawn with the built-in font, which has no Cyrillic.");
            return BuiltIn();
        }

        if (source.File is not { } file || source.Advances is not { } advances)
        {
            log.Warning($"The font {path} cannot be loaded; text is drawn with the built-in font, which has no Cyrillic.");
            return BuiltIn();
        }

        return new RaylibFont(advances, new GlyphCache(file), path, source.Vertical ?? FontVerticalMetrics.Plain);
    }

    /// <summary>The font's pixel size (ascender to descender) for text of <paramref name="fontSize"/> pixels to the em.</summary>
    public float DrawSize(float fontSize) => fontSize * _vertical.Extent;

    /// <summary>The extra space between letters: none for a real font; the built-in bitmap font needs a little.</summary>
    public float Spacing(float fontSize) => _glyphs is not null ? 0 : DrawSize(fontSize) / 10;

    /// <summary>Where the glyphs' box starts for them to sit centred in a line box.</summary>
    public Vector2 GlyphOrigin(Rect lineBox, float fontSize) =>
        new(lineBox.X, lineBox.Y + ((lineBox.Height - DrawSize(fontSize)) / 2));

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var total = 0f;
        var glyphs = 0;
        foreach (var c in text)
        {
            if (!char.IsLowSurrogate(c))
            {
                total += Advance(c);
                glyphs++;
            }
        }

        return glyphs == 0 ? 0 : (total * DrawSize(fontSize)) + ((glyphs - 1) * Spacing(fontSize));
    }

    public float LineHeight(float fontSize) => fontSize * _vertical.LineHeight;

    /// <summary>Draws one line of text with its line box at <paramref name="lineBox"/>, in screen pixels; between the window's begin and end of drawing.</summary>
    public void Draw(string text, Rect lineBox, float fontSize, Color color)
    {
        var origin = GlyphOrigin(lineBox, fontSize);
        if (_glyphs is null)
        {
            DrawTextEx(GetFontDefault(), text, origin, DrawSize(fontSize), Spacing(fontSize), color);
            return;
        }

        var scale = DrawSize(fontSize);
        var size = Math.Max(1, (int)MathF.Round(scale));
        var count = Codepoints(text);
        var found = _found.AsSpan(0, count);
        _glyphs.Find(_codepoints.AsSpan(0, count), size, found);
        var page = _glyphs.Page;
        var pen = origin.X;
        var top = MathF.Round(origin.Y);
        for (var i = 0; i < count; i++)
        {
            var glyph = found[i];
            if (glyph.Source.Width > 0 && _codepoints[i] != ' ')
            {
                var at = new Rectangle(MathF.Round(pen + glyph.OffsetX), top + glyph.OffsetY, glyph.Source.Width, glyph.Source.Height);
                DrawTexturePro(page, glyph.Source, at, Vector2.Zero, 0, color);
            }

            pen += _advances[(char)_codepoints[i]] * scale;
        }
    }

    public void Dispose() => _glyphs?.Dispose();

    private static RaylibFont BuiltIn()
    {
        var font = GetFontDefault();
        return new RaylibFont(GlyphAdvances.Of(font)!, null, "the built-in font", FontVerticalMetrics.Plain);
    }

    private float Advance(char c) => _advances[c] is var share && !float.IsNaN(share) ? share : _advances.Fallback;

    /// <summary>The text's characters as the glyphs drawn for them, in <see cref="_codepoints"/>; returns how many.</summary>
    private int Codepoints(string text)
    {
        if (_codepoints.Length < text.Length)
        {
            _codepoints = new int[text.Length * 2];
            _found = new Glyph[text.Length * 2];
        }

        var count = 0;
        foreach (var c in text)
        {
            if (!char.IsLowSurrogate(c))
            {
                _codepoints[count++] = float.IsNaN(_advances[c]) ? '?' : c;
            }
        }

        return count;
    }
}
