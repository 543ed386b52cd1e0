using System.Diagnostics;
using System.Globalization;

namespace WindowBench;

/// <summary>
/// Each measurement runs in a process of its own, so that every window starts from a fresh library state: the parent
/// starts this program again with a mode, and the child prints one line with its result.
/// </summary>
public static class Child
{
    public const string Mode = "--child";
    public const string PresentedMarker = "First frame presented.";
    private const string ResultPrefix = "result ";

    /// <summary>Runs the measurement a child was started for.</summary>
    public static void Run(string[] args)
    {
        if (args[0] == "bare-screen")
        {
            Bare.ShowAndIdle(args[1], args[2]);
        }

        double[] values = args[0] switch
        {
            "bare-startup" => [Startup(() => Bare.Startup(args[1], args[2]))],
            "bare-busy" => [Bare.BusyFrame(args[1], int.Parse(args[2], CultureInfo.InvariantCulture))],
            "ours-busy" => [Ours.BusyFrame(int.Parse(args[1], CultureInfo.InvariantCulture))],
            "bare-idle" => [Bare.IdleShare(args[1], double.Parse(args[2], CultureInfo.InvariantCulture))],
            "ours-idle" => [Ours.IdleShare(double.Parse(args[1], CultureInfo.InvariantCulture))],
            "ours-install" => InstallRun.Measure(args[1], args[2], args[3], args[4]),
            var other => throw new ArgumentException($"unknown child mode {other}"),
        };
        Console.WriteLine(ResultPrefix + string.Join(' ', values.Select(v => v.ToString("R", CultureInfo.InvariantCulture))));
    }

    /// <summary>Starts a child of this program and returns the value it reports.</summary>
    public static async Task<double> Measure(params string[] args) => (await MeasureAll(args))[0];

    /// <summary>Starts a child of this program and returns the values it reports.</summary>
    public static Task<double[]> MeasureAll(params string[] args) => Task.Run(() =>
    {
        using var process = Start(Environment.ProcessPath!, [Mode, .. args]);
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null)
        {
            if (line.StartsWith(ResultPrefix, StringComparison.Ordinal))
            {
                process.WaitForExit();
                return line[ResultPrefix.Length..].Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            }
        }

        process.WaitForExit();
        throw new InvalidOperationException($"{string.Join(' ', args)} ended with {process.ExitCode} and no result: {process.StandardError.ReadToEnd()}");
    });

    /// <summary>Seconds from starting a program to the line saying that its first frame was presented.</summary>
    public static double TimeToFirstFrame(string program, params string[] args)
    {
        var watch = Stopwatch.StartNew();
        using var process = Start(program, args);
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null)
        {
            if (line.EndsWith(PresentedMarker, StringComparison.Ordinal))
            {
                var seconds = watch.Elapsed.TotalSeconds;
                process.Kill();
                process.WaitForExit();
                return seconds;
            }
        }

        throw new InvalidOperationException($"{program} ended without presenting a frame: {process.StandardError.ReadToEnd()}");
    }

    private static double Startup(Action run)
    {
        run();
        return 0;
    }

    /// <summary>Starts a program with its output read by the caller.</summary>
    public static Process Start(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start)!;
    }
}
