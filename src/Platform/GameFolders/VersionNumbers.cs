using System.Globalization;

namespace DevicePlatform.GameFolders;

/// <summary>The numbers of a dotted version text such as "1.20.80.05".</summary>
internal static class VersionNumbers
{
    /// <summary>Each dot-separated number; null unless every part is a plain decimal number.</summary>
    public static int[]? Read(string? text)
    {
        var parts = text?.Split('.') ?? [];
        var numbers = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].Length == 0 || !parts[i].All(char.IsAsciiDigit)
                || !int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }

        return parts.Length == 0 ? null : numbers;
    }
}
