namespace GameHost.Raylib.Text;

/// <summary>Finds a TrueType or OpenType font on this machine that has Latin and Cyrillic glyphs.</summary>
public static class SystemFontLocator
{
    // Fontconfig ranks a family match first, then the language, so a missing family still ends on a font with Cyrillic.
    private static ReadOnlySpan<byte> FontconfigPattern => "DejaVu Sans:style=Book:lang=ru\0"u8;

    private static readonly string[] s_windowsFonts = ["segoeui.ttf", "arial.ttf", "tahoma.ttf"];

    private static readonly string[] s_macFonts =
    [
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Verdana.ttf",
    ];

    /// <summary>The font file's full path, or null when none was found.</summary>
    public static string? Find()
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return s_windowsFonts.Select(name => Path.Combine(fonts, name)).FirstOrDefault(IsLoadable);
        }

        string?[] candidates = [Fontconfig.MatchFile(FontconfigPattern), .. OperatingSystem.IsMacOS() ? s_macFonts : []];
        return candidates.FirstOrDefault(IsLoadable);
    }

    /// <summary>Raylib reads .ttf and .otf files; collections and bitmap fonts are of no use.</summary>
    private static bool IsLoadable(string? path) =>
        path is not null
        && File.Exists(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
