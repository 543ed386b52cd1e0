using System.Globalization;
using System.Text;

namespace DevicePlatform.GameFolders;

/// <summary>
/// Reads the INI files that Qt's settings class writes, as the Linux launcher keeps its profiles and versions:
/// sections and keys are percent-encoded (%20, %U0431), a key's '/' is written '\', keys outside any group sit in
/// [General], and a value may be quoted and carry backslash escapes. Only texts are read; lists and variants come
/// back as written.
/// </summary>
internal sealed class QtSettingsFile
{
    // The section that holds the keys outside any group; a group that is itself called General is written %General.
    private const string TopLevelSection = "General";

    private readonly Dictionary<string, string> _topLevel;
    private readonly Dictionary<string, Dictionary<string, string>> _groups;

    private QtSettingsFile(Dictionary<string, string> topLevel, Dictionary<string, Dictionary<string, string>> groups)
    {
        _topLevel = topLevel;
        _groups = groups;
    }

    /// <summary>The groups in file order.</summary>
    public IReadOnlyList<string> Groups => [.. _groups.Keys];

    /// <summary>The file's settings; a file that is missing or cannot be read holds none.</summary>
    public static QtSettingsFile Read(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new QtSettingsFile([], []);
        }
    }

    public static QtSettingsFile Parse(string text)
    {
        var topLevel = new Dictionary<string, string>(StringComparer.Ordinal);
        var groups = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        var current = topLevel;
        foreach (var rawLine in text.Split('\n'))
        {
            var line = rawLine.Trim();
            if (line.Length == 0 || line[0] is ';' or '#')
            {
                continue;
            }

            if (line[0] == '[' && line[^1] == ']')
            {
                var name = line[1..^1];
                current = name == TopLevelSection ? topLevel : Group(groups, name == "%" + TopLevelSection ? TopLevelSection : Unescape(name));
                continue;
            }

            var equals = line.IndexOf('=', StringComparison.Ordinal);
            if (equals > 0)
            {
                current[Unescape(line[..equals].Trim()).Replace('\\', '/')] = Value(line[(equals + 1)..].Trim());
            }
        }

        return new QtSettingsFile(topLevel, groups);
    }

    /// <summary>The value of <paramref name="key"/> in <paramref name="group"/>, or null.</summary>
    public string? Get(string group, string key) =>
        _groups.TryGetValue(group, out var keys) && keys.TryGetValue(key, out var value) ? value : null;

    /// <summary>The value of <paramref name="key"/> outside any group, or null.</summary>
    public string? TopLevel(string key) => _topLevel.GetValueOrDefault(key);

    private static Dictionary<string, string> Group(Dictionary<string, Dictionary<string, string>> groups, string name)
    {
        if (!groups.TryGetValue(name, out var keys))
        {
            keys = new Dictionary<string, string>(StringComparer.Ordinal);
            groups[name] = keys;
        }

        return keys;
    }

    /// <summary>A section or key name: %XX is a byte-sized character, %UXXXX any other.</summary>
    private static string Unescape(string name)
    {
        var result = new StringBuilder(name.Length);
        for (var i = 0; i < name.Length; i++)
        {
            if (name[i] == '%' && i + 1 < name.Length && name[i + 1] == 'U' && Hex(name, i + 2, 4) is { } wide)
            {
                result.Append((char)wide);
                i += 5;
            }
            else if (name[i] == '%' && Hex(name, i + 1, 2) is { } narrow)
            {
                result.Append((char)narrow);
                i += 2;
            }
            else
            {
                result.Append(name[i]);
            }
        }

        return result.ToString();
    }

    /// <summary>A value: quotes group a text (keeping its blanks), and backslash escapes stand for special characters.</summary>
    private static string Value(string written)
    {
        var result = new StringBuilder(written.Length);
        var quoted = false;
        for (var i = 0; i < written.Length; i++)
        {
            var c = written[i];
            if (c == '"')
            {
                quoted = !quoted;
            }
            else if (c == '\\' && i + 1 < written.Length)
            {
                i++;
                switch (written[i])
                {
                    case 'n':
                        result.Append('\n');
                        break;
                    case 't':
                        result.Append('\t');
                        break;
                    case 'r':
                        result.Append('\r');
                        break;
                    case 'x':
                        var digits = HexRun(written, i + 1, 4);
                        if (digits > 0)
                        {
                            result.Append((char)Hex(written, i + 1, digits)!.Value);
                            i += digits;
                        }

                        break;
                    default:
                        result.Append(written[i]);
                        break;
                }
            }
            else if (quoted || !char.IsWhiteSpace(c) || result.Length > 0)
            {
                result.Append(c);
            }
        }

        return result.ToString();
    }

    private static int HexRun(string text, int start, int most)
    {
        var count = 0;
        while (count < most && start + count < text.Length && char.IsAsciiHexDigit(text[start + count]))
        {
            count++;
        }

        return count;
    }

    private static int? Hex(string text, int start, int length) =>
        start + length <= text.Length && HexRun(text, start, length) == length
            ? int.Parse(text.AsSpan(start, length), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture)
            : null;
}
