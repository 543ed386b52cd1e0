using System.Text.RegularExpressions;

namespace MonkeyBench;

/// <summary>One monkey run's summary line and, after a violation, its report.</summary>
internal sealed partial record MonkeyRunResult(string Ads, int Seed, int ExitCode, int Steps, int Pages, int Started, int Finished, string Error)
{
    public bool Violated => ExitCode != 0;

    public static MonkeyRunResult Read(string ads, int seed, int exitCode, string output, string error)
    {
        var summary = Summary().Match(output);
        if (!summary.Success)
        {
            return new MonkeyRunResult(ads, seed, exitCode == 0 ? -1 : exitCode, 0, 0, 0, 0, $"no summary line; {error}");
        }

        int Group(string name) => int.Parse(summary.Groups[name].Value, System.Globalization.CultureInfo.InvariantCulture);
        return new MonkeyRunResult(ads, seed, exitCode, Group("steps"), Group("pages"), Group("started"), Group("finished"), error);
    }

    [GeneratedRegex(@"^monkey: seed -?\d+: (?<steps>\d+) steps, (?<pages>\d+) pages visited, installs (?<started>\d+) started and (?<finished>\d+) finished, \d+ violations$", RegexOptions.Multiline)]
    private static partial Regex Summary();
}
