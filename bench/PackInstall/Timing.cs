using System.Diagnostics;

namespace PackInstallBench;

/// <summary>The measurements the benchmark takes, each into fresh folders under one root.</summary>
internal static class Timing
{
    /// <summary>The median time of each run in milliseconds, measured side by side.</summary>
    public static Dictionary<string, double> Medians(IReadOnlyList<string> names, Dictionary<string, Action<string>> runs, string root, int rounds)
    {
        var times = names.ToDictionary(n => n, _ => new List<double>());
        for (var round = -1; round < rounds; round++)
        {
            // Round -1 warms the page cache and the JIT; alternating the order keeps either from favouring one side.
            foreach (var name in round % 2 == 0 ? names : names.Reverse())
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

        return times.ToDictionary(t => t.Key, t => Median(t.Value));
    }

    /// <summary>
    /// What flushing an add-on's files costs right after unzip wrote them: one file system flush (syncfs, through
    /// `sync -f`), as the installer does on Linux, and one flush per file, as it does elsewhere.
    /// </summary>
    public static string FlushCost(string unzip, string addOn, string root)
    {
        if (unzip.Length == 0)
        {
            return "not measured: unzip is not installed";
        }

        var whole = Unzipped(unzip, addOn, root, "flushed-whole", out _);
        var clock = Stopwatch.StartNew();
        ProcessRun.Run("sync", "-f", whole);
        var wholeMs = clock.Elapsed.TotalMilliseconds;
        Directory.Delete(whole, recursive: true);

        var each = Unzipped(unzip, addOn, root, "flushed-each", out var files);
        clock.Restart();
        foreach (var file in files)
        {
            using var handle = File.OpenHandle(file, FileMode.Open, FileAccess.ReadWrite);
            RandomAccess.FlushToDisk(handle);
        }

        var eachMs = clock.Elapsed.TotalMilliseconds;
        Directory.Delete(each, recursive: true);
        return $"{wholeMs:F0} ms to flush the file system after unzip wrote {files.Length} files, {eachMs:F0} ms to flush them one by one";
    }

    private static string Unzipped(string unzip, string addOn, string root, string name, out string[] files)
    {
        var target = Path.Combine(root, name);
        ProcessRun.Run(unzip, "-q", addOn, "-d", target);
        files = Directory.GetFiles(target, "*", SearchOption.AllDirectories);
        return target;
    }

    /// <summary>How long a plain copy of the unpacked tree takes, beside unzip's time.</summary>
    public static string CopyCost(string unzip, string addOn, string root, double unzipMs)
    {
        var tree = Path.Combine(root, "tree");
        ProcessRun.Run(unzip, "-q", addOn, "-d", tree);
        var times = new List<double>();
        for (var round = 0; round < 3; round++)
        {
            var copy = Path.Combine(root, $"copy-{round}");
            var clock = Stopwatch.StartNew();
            ProcessRun.Run("cp", "-r", tree, copy);
            times.Add(clock.Elapsed.TotalMilliseconds);
            Directory.Delete(copy, recursive: true);
        }

        Directory.Delete(tree, recursive: true);
        return $"{Median(times):F0} ms = {Median(times) / unzipMs:F2}x unzip";
    }

    public static string PeakOf(string app, string addOn, string root)
    {
        var target = Directory.CreateDirectory(Path.Combine(root, "peak")).FullName;
        var peak = ProcessRun.PeakMemory(app, "install", addOn, "--games-dir", target);
        Directory.Delete(target, recursive: true);
        return peak is { } bytes ? $"{bytes >> 20} MB" : "not measured: /usr/bin/time is missing";
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
