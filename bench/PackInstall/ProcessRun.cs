using System.Diagnostics;

namespace PackInstallBench;

/// <summary>Runs a program to its end, as a user would run it from a shell.</summary>
internal static class ProcessRun
{
    private const string TimeProgram = "/usr/bin/time";

    /// <summary>Runs it and fails when it fails.</summary>
    public static void Run(string program, params string[] args)
    {
        using var process = Start(program, args);
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(program)} exited with {process.ExitCode}: {error.Result}");
        }
    }

    /// <summary>The most memory the program held at once, in bytes, as the system's time program tells; null where it is missing.</summary>
    public static long? PeakMemory(string program, params string[] args)
    {
        if (!File.Exists(TimeProgram))
        {
            return null;
        }

        var report = Path.GetTempFileName();
        try
        {
            Run(TimeProgram, ["-f", "%M", "-o", report, program, .. args]);
            return long.Parse(File.ReadAllText(report).Trim().Split('\n')[^1], System.Globalization.CultureInfo.InvariantCulture) * 1024;
        }
        finally
        {
            File.Delete(report);
        }
    }

    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);

    private static Process Start(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start)!;
    }
}
