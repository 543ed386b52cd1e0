using Desktop.Tests.Commands;
using Desktop.Tests.EndToEnd;
using TestSupport;

namespace Desktop.Tests.Registration;

/// <summary>Runs the built executable with a command line and some environment variables of its own, and waits for it.</summary>
internal static class ExecutableRun
{
    public static CommandRun Of(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var run = ProcessRun.Of(AppRun.Executable, environment, args);
        return new CommandRun(run.ExitCode, run.Output, run.Error);
    }
}
