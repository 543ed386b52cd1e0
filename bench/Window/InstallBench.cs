using System.Diagnostics;
using BenchSupport;

namespace WindowBench;

/// <summary>
/// A copy of the built app's assets whose first catalogue entry's packaged file is a large add-on, and fresh folders
/// for each install, so that the app in its window and the install command install the same file.
/// </summary>
public sealed class InstallBench : IDisposable
{
    private const string FirstModFile = "crystal_ores.mcpack";
    private readonly string _root = Directory.CreateTempSubdirectory("window-install-bench-").FullName;
    private readonly string _here;
    private int _runs;

    public InstallBench(string here)
    {
        _here = here;
        Assets = Path.Combine(_root, "assets");
        foreach (var file in Directory.EnumerateFiles(Path.Combine(here, "assets"), "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Assets, Path.GetRelativePath(Path.Combine(here, "assets"), file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        Pack = Path.Combine(Assets, "addons", FirstModFile);
        File.Delete(Pack);
        Megabytes = AddOnMaker.Write(Pack, files: 4000, totalBytes: 400L << 20) >> 20;
    }

    public string Assets { get; }

    public string Pack { get; }

    /// <summary>What the pack unpacks to.</summary>
    public long Megabytes { get; }

    /// <summary>The app installs the pack, in a child with its window; see <see cref="InstallRun.Measure"/>.</summary>
    public double[] InApp()
    {
        var run = NextRun();
        return Child.MeasureAll("ours-install", Assets, Pack, Path.Combine(run, "data"), Games(run)).GetAwaiter().GetResult();
    }

    /// <summary>Seconds the install command takes for the same pack, from its start to its end.</summary>
    public double WithCommand()
    {
        var run = NextRun();
        var start = new ProcessStartInfo(Path.Combine(_here, "mcpe-addons")) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in (string[])["install", Pack, "--name", "Crystal Ores", "--games-dir", Games(run)])
        {
            start.ArgumentList.Add(arg);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var seconds = clock.Elapsed.TotalSeconds;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"mcpe-addons install failed: {error.Result}");
        }

        return seconds;
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static string Games(string run) => Directory.CreateDirectory(Path.Combine(run, "games", "com.mojang")).FullName;

    // Each install gets folders of its own, and the last one's go, so the disk holds one installed copy at a time.
    private string NextRun()
    {
        var previous = Path.Combine(_root, $"run-{_runs}");
        if (Directory.Exists(previous))
        {
            Directory.Delete(previous, recursive: true);
        }

        return Directory.CreateDirectory(Path.Combine(_root, $"run-{++_runs}")).FullName;
    }
}
