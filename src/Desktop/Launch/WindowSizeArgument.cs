using System.CommandLine.Parsing;
using System.Globalization;

namespace Desktop.Launch;

/// <summary>The argument of <c>--window-size</c>: WIDTHxHEIGHT in pixels, both whole numbers above zero.</summary>
internal static class WindowSizeArgument
{
    public static (int Width, int Height)? Parse(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width > 0 && height > 0)
        {
            return (width, height);
        }

        result.AddError($"--window-size takes WIDTHxHEIGHT in pixels, such as 1280x720, not \"{text}\".");
        return null;
    }
}
