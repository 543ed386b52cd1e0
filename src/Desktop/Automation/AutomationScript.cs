using System.Globalization;

namespace Desktop.Automation;

/// <summary>
/// Reads an automation script: one command per line; blank lines and lines starting with '#' are skipped.
/// The whole script is checked before anything runs, so a typo on the last line does not waste a run.
/// </summary>
internal static class AutomationScript
{
    /// <summary>How long <c>waitfor</c> waits, in frame time, when the line gives no timeout.</summary>
    public const double DefaultTimeout = 10;

    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var source = lines[i].Trim();
            if (source.Length == 0 || source.StartsWith('#'))
            {
                continue;
            }

            commands.Add(ParseLine(i + 1, source));
        }

        return commands;
    }

    private static ScriptCommand ParseLine(int line, string source)
    {
        var words = source.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var verb = words[0];
        var args = words[1..];
        var command = new ScriptCommand(line, source, default);
        T Fail<T>(string problem) => throw new ScriptParseException($"line {line}: {source}: {problem}");

        void Expect(int min, int max, string usage)
        {
            if (args.Length < min || args.Length > max)
            {
                Fail<ScriptCommand>($"expected {usage}");
            }
        }

        double Seconds(string word) =>
            double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0 && double.IsFinite(seconds)
                ? seconds
                : Fail<double>($"'{word}' is not a number of seconds");

        switch (verb)
        {
            case "wait":
                Expect(1, 1, "wait SECONDS");
                return command with { Verb = ScriptVerb.Wait, Number = Seconds(args[0]) };
            case "waitfor":
                Expect(1, 2, "waitfor PATH [TIMEOUT]");
                return command with { Verb = ScriptVerb.WaitFor, Path = args[0], Number = args.Length > 1 ? Seconds(args[1]) : DefaultTimeout };
            case "click":
                Expect(1, 1, "click PATH");
                return command with { Verb = ScriptVerb.Click, Path = args[0] };
            case "key":
                Expect(1, 1, "key back");
                return args[0] == "back" ? command with { Verb = ScriptVerb.KeyBack } : Fail<ScriptCommand>($"unknown key '{args[0]}' (the one key is 'back')");
            case "touches":
                Expect(1, 1, "touches N");
                return int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var touches)
                    ? command with { Verb = ScriptVerb.Touches, Number = touches }
                    : Fail<ScriptCommand>($"'{args[0]}' is not a number of touches");
            case "drop":
                Expect(1, int.MaxValue, "drop FILE");
                return command with { Verb = ScriptVerb.Drop, Text = RestOfLine(source, verb) };
            case "expect":
                Expect(2, 2, "expect PATH visible|hidden");
                return args[1] is "visible" or "hidden"
                    ? command with { Verb = ScriptVerb.Expect, Path = args[0], Visible = args[1] == "visible" }
                    : Fail<ScriptCommand>($"'{args[1]}' is neither visible nor hidden");
            case "expecttext":
                if (args.Length < 2)
                {
                    Fail<ScriptCommand>("expected expecttext PATH TEXT");
                }

                // The text is the rest of the line after the path, as written.
                return command with { Verb = ScriptVerb.ExpectText, Path = args[0], Text = RestOfLine(RestOfLine(source, verb), args[0]) };
            case "screenshot":
                Expect(1, int.MaxValue, "screenshot FILE");
                return command with { Verb = ScriptVerb.Screenshot, Text = RestOfLine(source, verb) };
            case "dump":
                Expect(1, int.MaxValue, "dump FILE");
                return command with { Verb = ScriptVerb.Dump, Text = RestOfLine(source, verb) };
            case "quit":
                Expect(0, 0, "quit");
                return command with { Verb = ScriptVerb.Quit };
            default:
                return Fail<ScriptCommand>($"unknown command '{verb}'");
        }
    }

    /// <summary>What follows the first word, inner blanks kept: texts and file names may hold spaces.</summary>
    private static string RestOfLine(string source, string firstWord) => source[firstWord.Length..].Trim();
}
