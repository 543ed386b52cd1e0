using System.Diagnostics;

namespace Desktop.Tests.Launch;

/// <summary>Runs the built executable under xvfb-run on a virtual 1024 × 768 screen.</summary>
internal static class XvfbRun
{
    public static string? Path { get; } = Find();

    public static string Executable => System.IO.Path.Combine(AppContext.BaseDirectory, "mcpe-addons");

    public static (int ExitCode, string Output, string Error) Run(params string[] args)
    {
        var start = new ProcessStartInfo(Path ?? throw new InvalidOperationException("xvfb-run is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])["-a", "-s", "-screen 0 1024x768x24", Executable, .. args])
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the window run did not end: {output}");
        }

        return (process.ExitCode, output, error.Result);
    }

    private static string? Find() =>
        OperatingSystem.IsWindows()
            ? null
            : (Environment.GetEnvironmentVariable("PATH") ?? "")
                .Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
                .Select(dir => System.IO.Path.Combine(dir, "xvfb-run"))
                .FirstOrDefault(File.Exists);
}
