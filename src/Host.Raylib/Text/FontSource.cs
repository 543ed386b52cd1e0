namespace GameHost.Raylib.Text;

/// <summary>
/// What the window's typeface is made from: the system font's file, its glyphs' advances and its vertical metrics.
/// Gathering it takes fontconfig's search and a few milliseconds of rasterising, so it runs while the window opens;
/// the glyphs themselves are made later, at the sizes text is drawn at.
/// </summary>
internal sealed class FontSource(string? path, byte[]? file, GlyphAdvances? advances, FontVerticalMetrics? vertical)
{
    /// <summary>The font file; null when the system has no font with Latin and Cyrillic glyphs.</summary>
    public string? Path { get; } = path;

    /// <summary>The file's bytes; null when there is no file or it cannot be read.</summary>
    public byte[]? File { get; } = file;

    /// <summary>The advances of the glyphs; null when the file cannot be read as a font.</summary>
    public GlyphAdvances? Advances { get; } = advances;

    public FontVerticalMetrics? Vertical { get; } = vertical;

    /// <summary>Finds the system font and reads what text is measured with; needs no graphics context.</summary>
    public static FontSource Gather(int[] codepoints)
    {
        if (SystemFontLocator.Find() is not { } path)
        {
            return new FontSource(null, null, null, null);
        }

        byte[] data;
        try
        {
            data = System.IO.File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FontSource(path, null, null, null);
        }

        return new FontSource(path, data, GlyphAdvances.Read(data, codepoints), FontVerticalMetrics.Read(data));
    }
}
