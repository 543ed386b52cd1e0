using System.Text;

namespace DevicePlatform.Packs;

/// <summary>Folder names made from save names: valid on every system, and short, for Windows' path limit.</summary>
public static class PackFolderNames
{
    /// <summary>The longest folder name made; pack files nest deep, and Windows paths end at 260 characters.</summary>
    public const int MaxLength = 40;

    private const string Fallback = "pack";

    private static readonly HashSet<string> s_reservedOnWindows = new(
        ["CON", "PRN", "AUX", "NUL",
         "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
         "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9"],
        StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// A safe folder name for <paramref name="name"/>: characters that some system forbids become '_',
    /// runs of blanks one space, no leading or trailing dots or blanks, no device names, at most
    /// <see cref="MaxLength"/> characters.
    /// </summary>
    public static string Safe(string name)
    {
        var builder = new StringBuilder(name.Length);
        foreach (var c in name.Normalize(NormalizationForm.FormC))
        {
            if (char.IsWhiteSpace(c))
            {
                if (builder.Length > 0 && builder[^1] != ' ')
                {
                    builder.Append(' ');
                }
            }
            else
            {
                builder.Append(char.IsControl(c) || "<>:\"/\\|?*".Contains(c) ? '_' : c);
            }
        }

        var safe = Trim(builder.ToString());
        if (safe.Length > MaxLength)
        {
            // Never cut a surrogate pair in half.
            var cut = char.IsHighSurrogate(safe[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
            safe = Trim(safe[..cut]);
        }

        if (safe.Length == 0)
        {
            return Fallback;
        }

        var stem = safe.Split('.')[0].TrimEnd();
        return s_reservedOnWindows.Contains(stem) ? "_" + safe : safe;
    }

    private static string Trim(string name) => name.Trim(' ', '.');
}
