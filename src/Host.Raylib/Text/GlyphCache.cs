using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GameHost.Raylib.Text;

/// <summary>
/// The glyphs of the window's font rasterised at the pixel sizes text is drawn at, so that text is drawn one texture
/// pixel to one screen pixel and stays sharp at every window size. Glyphs are made when a text first needs them and
/// packed in rows on one texture, which starts small and doubles when full; at its largest, a full texture starts
/// afresh. Needs the window's graphics context.
/// </summary>
internal sealed unsafe class GlyphCache(byte[] fontFile) : IDisposable
{
    private const int FirstPageSize = 512;
    private const int LargestPageSize = 2048;

    // A clear pixel around every glyph, uploaded with it, so that filtering never picks up a neighbour.
    private const int Border = 1;

    private readonly Dictionary<long, Glyph> _glyphs = [];
    private readonly List<int> _missing = [];
    private readonly ShelfPacker _packer = new(FirstPageSize);
    private Texture2D _page;

    /// <summary>The texture the glyphs are on; valid once a glyph has been made.</summary>
    public Texture2D Page => _page;

    /// <summary>
    /// The glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels into <paramref name="glyphs"/>, made
    /// first where they are not made yet; one that cannot be made (a size beyond one texture) is left empty.
    /// </summary>
    public void Find(ReadOnlySpan<int> codepoints, int size, Span<Glyph> glyphs)
    {
        _missing.Clear();
        for (var i = 0; i < codepoints.Length; i++)
        {
            if (!_glyphs.TryGetValue(Key(codepoints[i], size), out glyphs[i]) && !_missing.Contains(codepoints[i]))
            {
                _missing.Add(codepoints[i]);
            }
        }

        if (_missing.Count == 0)
        {
            return;
        }

        if (!TryMake(size))
        {
            // The texture is full: a bigger one, or at the largest a fresh one, holds what this text needs.
            StartAfresh(Math.Min(LargestPageSize, _packer.Size * 2));
            _missing.Clear();
            foreach (var codepoint in codepoints)
            {
                if (!_missing.Contains(codepoint))
                {
                    _missing.Add(codepoint);
                }
            }

            TryMake(size);
        }

        for (var i = 0; i < codepoints.Length; i++)
        {
            _glyphs.TryGetValue(Key(codepoints[i], size), out glyphs[i]);
        }
    }

    public void Dispose()
    {
        if (_page.Id != 0)
        {
            UnloadTexture(_page);
            _page = default;
        }
    }

    /// <summary>Rasterises the missing glyphs and puts them on the texture; false when they did not all fit.</summary>
    private bool TryMake(int size)
    {
        if (_page.Id == 0)
        {
            StartAfresh(FirstPageSize);
        }

        var wanted = _missing.ToArray();
        GlyphInfo* made;
        fixed (byte* data = fontFile)
        fixed (int* list = wanted)
        {
            made = LoadFontData(data, fontFile.Length, size, list, wanted.Length, FontType.Default);
        }

        if (made is null)
        {
            return true;
        }

        try
        {
            for (var i = 0; i < wanted.Length; i++)
            {
                if (!TryPlace(made[i], size))
                {
                    return false;
                }
            }

            return true;
        }
        finally
        {
            UnloadFontData(made, wanted.Length);
        }
    }

    private bool TryPlace(in GlyphInfo made, int size)
    {
        var image = made.Image;
        var width = image.Width + (2 * Border);
        var height = image.Height + (2 * Border);
        if (!_packer.TryPlace(width, height, out var x, out var y))
        {
            return false;
        }

        Upload(image, x, y, width, height);
        _glyphs[Key(made.Value, size)] = new Glyph(new Rectangle(x + Border, y + Border, image.Width, image.Height), made.OffsetX, made.OffsetY);
        return true;
    }

    private static long Key(int codepoint, int size) => ((long)size << 32) | (uint)codepoint;

    /// <summary>The glyph's coverage as the alpha of white, inside its clear border.</summary>
    private void Upload(in Image image, int x, int y, int width, int height)
    {
        var pixels = new byte[width * height * 2];
        var coverage = (byte*)image.Data;
        for (var row = 0; row < image.Height; row++)
        {
            for (var column = 0; column < image.Width; column++)
            {
                var at = (((row + Border) * width) + column + Border) * 2;
                pixels[at] = 255;
                pixels[at + 1] = coverage[(row * image.Width) + column];
            }
        }

        fixed (byte* data = pixels)
        {
            UpdateTextureRec(_page, new Rectangle(x, y, width, height), data);
        }
    }

    private void StartAfresh(int pageSize)
    {
        // Glyphs already batched for this frame still read the old texture: draw them before it goes.
        Rlgl.DrawRenderBatchActive();
        _glyphs.Clear();
        _packer.Clear(pageSize);
        if (_page.Id != 0 && _page.Width == pageSize)
        {
            return;
        }

        Dispose();
        var blank = new Image
        {
            Data = MemAlloc((uint)(pageSize * pageSize * 2)),
            Width = pageSize,
            Height = pageSize,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        _page = LoadTextureFromImage(blank);
        MemFree(blank.Data);
        SetTextureFilter(_page, TextureFilter.Bilinear);
    }
}
