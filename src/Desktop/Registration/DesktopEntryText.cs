using System.Text;

namespace Desktop.Registration;

/// <summary>The shipped desktop entry made to start one installed executable, quoted by the desktop entry rules.</summary>
internal static class DesktopEntryText
{
    // Characters that the Exec key's rules reserve: an argument holding any of them is double-quoted.
    private const string Reserved = " \t\"'\\><~|&;$*?#()`";

    /// <summary>The entry with its Exec and TryExec keys naming <paramref name="executable"/>; every other line as shipped.</summary>
    public static string ForExecutable(string template, string executable)
    {
        if (executable.Any(char.IsControl))
        {
            throw new RegistrationException($"the app's path holds a control character, which a desktop entry cannot name: {executable}");
        }

        var lines = template.ReplaceLineEndings("\n").Split('\n').Select(line =>
            line.StartsWith("Exec=", StringComparison.Ordinal) ? "Exec=" + EscapeString(ExecArgument(executable)) + " %f"
            : line.StartsWith("TryExec=", StringComparison.Ordinal) ? "TryExec=" + EscapeString(executable)
            : line);
        return string.Join("\n", lines);
    }

    /// <summary>One argument of an Exec key: as it is, or in double quotes with the characters special inside them escaped.</summary>
    public static string ExecArgument(string argument)
    {
        var text = argument.Replace("%", "%%", StringComparison.Ordinal);
        if (!text.Any(Reserved.Contains))
        {
            return text;
        }

        var quoted = new StringBuilder("\"");
        foreach (var c in text)
        {
            if (c is '"' or '`' or '$' or '\\')
            {
                quoted.Append('\\');
            }

            quoted.Append(c);
        }

        return quoted.Append('"').ToString();
    }

    /// <summary>A value of the string type: a backslash stands for itself only when doubled.</summary>
    private static string EscapeString(string value) => value.Replace("\\", "\\\\", StringComparison.Ordinal);
}
