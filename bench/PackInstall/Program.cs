using System.Diagnostics;
using System.IO.Compression;
using DevicePlatform.Packs;
using BenchSupport;

// Installing a 100 MB add-on beside `unzip -q` and beside .NET's own extractor, into the same disk.
const int Rounds = 5;
const string VsUnzip = "pack-install vs unzip";
const string VsDotnet = "pack-install vs dotnet-extract";

var filter = args.Length > 0 ? args[0] : "";
var wanted = new[] { VsUnzip, VsDotnet }.Where(n => n.StartsWith(filter, StringComparison.Ordinal)).ToList();
if (wanted.Count == 0)
{
    return 0;
}

var unzip = FindOnPath("unzip");
if (wanted.Contains(VsUnzip) && unzip == null)
{
    Console.WriteLine($"{VsUnzip}: skipped: unzip is not installed (apt-get install unzip)");
    wanted.Remove(VsUnzip);
}

var root = Directory.CreateTempSubdirectory("pack-install-bench-").FullName;
try
{
    var addOn = Path.Combine(root, "bench.mcaddon");
    var bytes = AddOnMaker.Write(addOn, files: 2000, totalBytes: 104L << 20);
    Console.WriteLine($"add-on: 2,000 files, {bytes >> 20} MB unpacked, {new FileInfo(addOn).Length >> 20} MB packed; median of {Rounds} rounds");

    var runs = new Dictionary<string, Action<string>>
    {
        ["pack-install"] = target =>
        {
            Directory.CreateDirectory(target);
            new PackInstaller(target).Install(addOn, "Bench");
        },
        ["unzip"] = target => RunUnzip(unzip!, addOn, target),
        ["dotnet-extract"] = target => ZipFile.ExtractToDirectory(addOn, target),
    };
    var names = new List<string> { "pack-install" };
    if (wanted.Contains(VsUnzip))
    {
        names.Add("unzip");
    }

    if (wanted.Contains(VsDotnet))
    {
        names.Add("dotnet-extract");
    }

    // The first install runs before the other extractors, so that the peak after it is ours alone.
    var afterMaking = Process.GetCurrentProcess().PeakWorkingSet64;
    runs["pack-install"](Path.Combine(root, "first"));
    Directory.Delete(Path.Combine(root, "first"), recursive: true);
    var afterFirstInstall = Process.GetCurrentProcess().PeakWorkingSet64;

    var times = names.ToDictionary(n => n, _ => new List<double>());
    for (var round = -1; round < Rounds; round++)
    {
        // Round -1 warms the page cache and the JIT; alternating the order keeps either from favouring one side.
        foreach (var name in round % 2 == 0 ? names : Enumerable.Reverse(names))
        {
            var target = Path.Combine(root, $"{name}-{round + 1}");
            var clock = Stopwatch.StartNew();
            runs[name](target);
            clock.Stop();
            if (round >= 0)
            {
                times[name].Add(clock.Elapsed.TotalMilliseconds);
            }

            Directory.Delete(target, recursive: true);
        }
    }

    var ours = Median(times["pack-install"]);
    foreach (var (comparison, reference) in new[] { (VsUnzip, "unzip"), (VsDotnet, "dotnet-extract") })
    {
        if (times.TryGetValue(reference, out var theirs) && wanted.Contains(comparison))
        {
            var median = Median(theirs);
            Console.WriteLine($"{comparison}: {ours:F0} ms vs {median:F0} ms = {ours / median:F2}x");
        }
    }

    Console.WriteLine($"peak working set: {afterMaking >> 20} MB after making the add-on, {afterFirstInstall >> 20} MB after the first install, {Process.GetCurrentProcess().PeakWorkingSet64 >> 20} MB in all");
    return 0;
}
finally
{
    Directory.Delete(root, recursive: true);
}

static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
}

static void RunUnzip(string unzip, string archive, string target)
{
    using var process = Process.Start(new ProcessStartInfo(unzip, ["-q", archive, "-d", target]) { UseShellExecute = false })!;
    process.WaitForExit();
    if (process.ExitCode != 0)
    {
        throw new InvalidOperationException($"unzip exited with {process.ExitCode}");
    }
}

static string? FindOnPath(string program) =>
    (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(folder => Path.Combine(folder, program))
        .FirstOrDefault(File.Exists);
