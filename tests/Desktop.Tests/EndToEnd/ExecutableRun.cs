using System.Diagnostics;

namespace Desktop.Tests.EndToEnd;

/// <summary>One run of the built executable with its arguments and changes to its environment; waits for it to end.</summary>
internal sealed record ExecutableRun(int ExitCode, string Output, string Error)
{
    private static readonly TimeSpan s_runLimit = TimeSpan.FromSeconds(60);

    public static string Executable { get; } =
        Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "mcpe-addons.exe" : "mcpe-addons");

    public string[] OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <param name="environment">Variables to set, or to remove where the value is null.</param>
    public static ExecutableRun Of(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(s_runLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the app did not end within {s_runLimit.TotalSeconds} s:\n{output.Result}");
        }

        return new ExecutableRun(process.ExitCode, output.Result, error.Result);
    }
}
