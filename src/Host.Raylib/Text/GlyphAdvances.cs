using static Raylib_cs.Raylib;

namespace GameHost.Raylib.Text;

/// <summary>
/// How far the pen moves on after each glyph the window draws, as a share of the font's pixel size (its
/// ascender-to-descender height), read once by rasterising the font at a large size and keeping only the advances.
/// The layout measures text with them and the drawing places glyphs with them, so both agree at every size.
/// </summary>
internal sealed class GlyphAdvances
{
    private const int MeasuredSize = 64;
    private readonly float[] _shares;

    private GlyphAdvances(float[] shares, float fallback)
    {
        _shares = shares;
        Fallback = fallback;
    }

    /// <summary>The highest character with an advance of its own; the ones above it are drawn as the fallback.</summary>
    public int LastChar => _shares.Length - 1;

    /// <summary>The advance of '?', which stands for every character the font or the glyph set lacks.</summary>
    public float Fallback { get; }

    /// <summary>The advance of <paramref name="c"/>, or NaN when it is drawn as the fallback.</summary>
    public float this[char c] => c < _shares.Length ? _shares[c] : float.NaN;

    /// <summary>The advances of a font the library has loaded already (its built-in font), as its own text drawing moves on.</summary>
    public static unsafe GlyphAdvances? Of(Raylib_cs.Font font)
    {
        var shares = new float[Enumerable.Range(0, font.GlyphCount).Max(i => font.Glyphs[i].Value) + 1];
        Array.Fill(shares, float.NaN);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var advance = font.Glyphs[i].AdvanceX != 0 ? font.Glyphs[i].AdvanceX : font.Recs[i].Width;
            shares[font.Glyphs[i].Value] = advance / font.BaseSize;
        }

        return float.IsNaN(shares['?']) ? null : new GlyphAdvances(shares, shares['?']);
    }

    /// <summary>The advances of <paramref name="codepoints"/> in a font file; null when the file gives no glyphs.</summary>
    public static unsafe GlyphAdvances? Read(byte[] fontFile, int[] codepoints)
    {
        Raylib_cs.GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* wanted = codepoints)
        {
            glyphs = LoadFontData(data, fontFile.Length, MeasuredSize, wanted, codepoints.Length, Raylib_cs.FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        try
        {
            var shares = new float[codepoints.Max() + 1];
            Array.Fill(shares, float.NaN);
            for (var i = 0; i < codepoints.Length; i++)
            {
                // The library's own text drawing moves on by the glyph's width where the font gives no advance.
                var advance = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width;
                shares[glyphs[i].Value] = (float)advance / MeasuredSize;
            }

            var fallback = shares['?'];
            return float.IsNaN(fallback) ? null : new GlyphAdvances(shares, fallback);
        }
        finally
        {
            UnloadFontData(glyphs, codepoints.Length);
        }
    }
}
