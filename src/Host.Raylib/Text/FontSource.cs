namespace GameHost.Raylib.Text;

/// <summary>
/// What the window's typeface is made from: the system font's file, its glyphs rasterised, and its vertical metrics.
/// Gathering it takes a process start and a few milliseconds of rasterising, so it runs while the window opens.
/// </summary>
internal sealed class FontSource(string? path, GlyphAtlas? atlas, FontVerticalMetrics? vertical) : IDisposable
{
    /// <summary>The font file; null when the system has no font with Latin and Cyrillic glyphs.</summary>
    public string? Path { get; } = path;

    /// <summary>The rasterised glyphs; null when there is no file or it cannot be read as a font.</summary>
    public GlyphAtlas? Atlas { get; } = atlas;

    public FontVerticalMetrics? Vertical { get; } = vertical;

    /// <summary>Finds the system font and rasterises its glyphs at <paramref name="size"/> pixels; needs no graphics context.</summary>
    public static FontSource Gather(int size, int[] codepoints)
    {
        if (SystemFontLocator.Find() is not { } path)
        {
            return new FontSource(null, null, null);
        }

        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FontSource(path, null, null);
        }

        return new FontSource(path, GlyphAtlas.Rasterise(data, size, codepoints), FontVerticalMetrics.Read(data));
    }

    public void Dispose() => Atlas?.Dispose();
}
