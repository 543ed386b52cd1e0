using System.Diagnostics;

namespace WindowBench;

/// <summary>
/// Measures another process from outside, as the system sees it (the kernel's counters under /proc on Linux), so that
/// the app and the bare program are measured alike, whatever runs inside them.
/// </summary>
public static class Outside
{
    /// <summary>The share of one core that <paramref name="process"/> uses over <paramref name="seconds"/> from now.</summary>
    public static double CoreShare(Process process, double seconds)
    {
        process.Refresh();
        var before = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        process.Refresh();
        return (process.TotalProcessorTime - before).TotalSeconds / clock.Elapsed.TotalSeconds;
    }

    /// <summary>The largest working set the process has had so far, in bytes.</summary>
    public static long PeakWorkingSet(Process process)
    {
        process.Refresh();
        return process.PeakWorkingSet64;
    }

    /// <summary>Reads the process's standard output until a line holds <paramref name="marker"/>; fails if the process ends first.</summary>
    public static void WaitForLine(Process process, string marker)
    {
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null)
        {
            if (line.Contains(marker, StringComparison.Ordinal))
            {
                return;
            }
        }

        process.WaitForExit();
        throw new InvalidOperationException($"{process.StartInfo.FileName} ended before \"{marker}\" (exit code {process.ExitCode})");
    }

    /// <summary>Reads the rest of the process's output in the background, so that it never blocks on a full pipe.</summary>
    public static void Drain(Process process) => _ = process.StandardOutput.ReadToEndAsync();

    /// <summary>Ends the process and its window.</summary>
    public static void End(Process process)
    {
        if (!process.HasExited)
        {
            process.Kill();
        }

        process.WaitForExit();
    }
}
