using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GameHost.Raylib.Text;

/// <summary>
/// A font file's glyphs rasterised and packed into one picture in memory, which needs no graphics context: it is made
/// on a worker thread while the window opens, and <see cref="Upload"/> then only hands the picture to the graphics
/// card. The result is the library's own font loading, split in two.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    // The library's padding around every glyph of a TrueType font, so that bilinear scaling never bleeds.
    private const int Padding = 4;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _picture;

    private GlyphAtlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image picture)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _picture = picture;
    }

    /// <summary>The glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels from a font file's bytes; null when it has none to give.</summary>
    public static GlyphAtlas? Rasterise(byte[] fontFile, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* wanted = codepoints)
        {
            // The glyphs are copied out; the library keeps nothing of the file's bytes.
            glyphs = LoadFontData(data, fontFile.Length, size, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs = null;
        var picture = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        var atlas = new GlyphAtlas(size, codepoints.Length, glyphs, recs, picture);
        if (recs is null || picture.Data is null)
        {
            atlas.Dispose();
            return null;
        }

        return atlas;
    }

    /// <summary>The font on the graphics card; from then on the font owns the glyphs, and unloading it frees them.</summary>
    public Font Upload()
    {
        if (_glyphs is null)
        {
            throw new InvalidOperationException("The glyph atlas was uploaded already.");
        }

        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = LoadTextureFromImage(_picture),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        UnloadImage(_picture);
        _picture = default;
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees the glyphs of an atlas that was never uploaded, such as when no window could be opened.</summary>
    public void Dispose()
    {
        if (_glyphs is null)
        {
            return;
        }

        UnloadImage(_picture);
        UnloadFontData(_glyphs, _count);
        MemFree(_recs);
        _picture = default;
        _glyphs = null;
        _recs = null;
    }
}
