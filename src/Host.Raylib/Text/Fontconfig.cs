using System.Runtime.InteropServices;

namespace GameHost.Raylib.Text;

/// <summary>
/// Asks the fontconfig library in this process for the font file that best matches a pattern, as <c>fc-match</c>
/// prints it: starting <c>fc-match</c> and reading its output back brought the process and pipe code into the app,
/// about 2 MB that it then kept.
/// </summary>
internal static unsafe class Fontconfig
{
    // FcMatchPattern and FcResultMatch in fontconfig.h.
    private const int MatchPattern = 0;
    private const int ResultMatch = 0;

    private static readonly string[] s_libraries = ["libfontconfig.so.1", "libfontconfig.1.dylib"];

    /// <summary>The file of the best match for <paramref name="pattern"/> (null-terminated UTF-8); null without fontconfig or without a match.</summary>
    public static string? MatchFile(ReadOnlySpan<byte> pattern)
    {
        nint library = 0;
        if (!s_libraries.Any(name => NativeLibrary.TryLoad(name, out library)))
        {
            return null;
        }

        try
        {
            return MatchFile(library, pattern);
        }
        catch (EntryPointNotFoundException)
        {
            // A fontconfig too old or too odd to have these calls.
            return null;
        }
    }

    private static string? MatchFile(nint library, ReadOnlySpan<byte> pattern)
    {
        var loadConfig = (delegate* unmanaged<nint>)NativeLibrary.GetExport(library, "FcInitLoadConfigAndFonts");
        var parse = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(library, "FcNameParse");
        var substitute = (delegate* unmanaged<nint, nint, int, int>)NativeLibrary.GetExport(library, "FcConfigSubstitute");
        var defaults = (delegate* unmanaged<nint, void>)NativeLibrary.GetExport(library, "FcDefaultSubstitute");
        var match = (delegate* unmanaged<nint, nint, int*, nint>)NativeLibrary.GetExport(library, "FcFontMatch");
        var getString = (delegate* unmanaged<nint, byte*, int, byte**, int>)NativeLibrary.GetExport(library, "FcPatternGetString");
        var destroyPattern = (delegate* unmanaged<nint, void>)NativeLibrary.GetExport(library, "FcPatternDestroy");
        var destroyConfig = (delegate* unmanaged<nint, void>)NativeLibrary.GetExport(library, "FcConfigDestroy");

        var config = loadConfig();
        if (config == 0)
        {
            return null;
        }

        nint wanted;
        fixed (byte* text = pattern)
        {
            wanted = parse(text);
        }

        if (wanted == 0)
        {
            destroyConfig(config);
            return null;
        }

        // The same steps as fc-match: the configuration's and the default substitutions, then the best font.
        _ = substitute(config, wanted, MatchPattern);
        defaults(wanted);
        int result;
        var best = match(config, wanted, &result);
        string? file = null;
        if (best != 0)
        {
            byte* value;
            fixed (byte* fileObject = "file\0"u8)
            {
                if (getString(best, fileObject, 0, &value) == ResultMatch)
                {
                    file = Marshal.PtrToStringUTF8((nint)value);
                }
            }

            destroyPattern(best);
        }

        destroyPattern(wanted);
        destroyConfig(config);
        return file;
    }
}
