using System.Diagnostics;
using Desktop.Tests.Commands;
using Desktop.Tests.EndToEnd;

namespace Desktop.Tests.Registration;

/// <summary>Runs the built executable with a command line and some environment variables of its own, and waits for it.</summary>
internal static class ExecutableRun
{
    public static CommandRun Of(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo(AppRun.Executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return new CommandRun(process.ExitCode, output, error.Result);
    }
}
