using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using MonkeyBench;

// Many seeds under every ad profile, each a headless run of the app as it ships, several at a time. It prints one line
// per profile and one for all: runs, steps, pages visited, installs started and finished, violations, time per run.
const string Name = "monkey";
const int Steps = 1000;
string[] profiles = ["test", "instant", "none", "flaky"];

if (args.Length > 0 && !Name.StartsWith(args[0], StringComparison.Ordinal))
{
    return 0;
}

var seeds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 50;
var executable = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "mcpe-addons.exe" : "mcpe-addons");
var results = new ConcurrentBag<(MonkeyRunResult Result, double Seconds)>();
var clock = Stopwatch.StartNew();
Parallel.ForEach(
    profiles.SelectMany(ads => Enumerable.Range(1, seeds).Select(seed => (ads, seed))),
    new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
    run => results.Add(RunOne(executable, run.ads, run.seed)));
clock.Stop();

foreach (var group in results.GroupBy(r => r.Result.Ads).OrderBy(g => Array.IndexOf(profiles, g.Key)))
{
    Console.WriteLine(Line($"{Name} {group.Key}", [.. group]));
}

var all = results.ToList();
Console.WriteLine($"{Line(Name, all)}; {clock.Elapsed.TotalSeconds:0} s in all, {Environment.ProcessorCount} at a time");
foreach (var (result, _) in all.Where(r => r.Result.Violated).OrderBy(r => r.Result.Ads).ThenBy(r => r.Result.Seed))
{
    Console.WriteLine($"  {result.Ads}: {result.Error.Trim().Replace("\n", "\n    ", StringComparison.Ordinal)}");
}

return all.Any(r => r.Result.Violated) ? 1 : 0;

static string Line(string name, List<(MonkeyRunResult Result, double Seconds)> runs)
{
    var ran = runs.Select(r => r.Result).ToList();
    var seconds = runs.Select(r => r.Seconds).Order().ToList();
    return $"{name}: {ran.Count} runs, {ran.Sum(r => (long)r.Steps)} steps, {ran.Count(r => r.Violated)} violations, "
        + $"pages visited {ran.Min(r => r.Pages)} to {ran.Max(r => r.Pages)}, installs {ran.Sum(r => r.Started)} started and {ran.Sum(r => r.Finished)} finished, "
        + $"{seconds[seconds.Count / 2]:0.0} s per run (median)";
}

static (MonkeyRunResult, double) RunOne(string executable, string ads, int seed)
{
    var folder = Directory.CreateTempSubdirectory("monkey-bench-").FullName;
    try
    {
        var start = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in (string[])["--headless", "--ads", ads, "--monkey", $"{seed}:{Steps}", "--data-dir", Path.Combine(folder, "data"), "--games-dir", Directory.CreateDirectory(Path.Combine(folder, "com.mojang")).FullName])
        {
            start.ArgumentList.Add(arg);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (MonkeyRunResult.Read(ads, seed, process.ExitCode, output, error.Result), clock.Elapsed.TotalSeconds);
    }
    finally
    {
        Directory.Delete(folder, recursive: true);
    }
}
