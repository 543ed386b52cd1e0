using System.Diagnostics;
using Platform.Tests.InstallChild;

namespace Platform.Tests.Packs;

/// <summary>The installer run in a child process, which a test can kill at a named step of its move.</summary>
public sealed class InstallChildProcess : IDisposable
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(30);

    private readonly Process _process;

    /// <param name="remove">Removes the packs <paramref name="file"/> holds instead of installing it.</param>
    public InstallChildProcess(string games, string file, string name, string? stopAt = null, string? failAt = null, bool remove = false)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(ChildLines).Assembly.Location);
        foreach (var arg in new[] { games, file, name, stopAt ?? "", failAt ?? "", remove ? "remove" : "" })
        {
            start.ArgumentList.Add(arg);
        }

        _process = Process.Start(start)!;
    }

    public List<string> Lines { get; } = [];

    /// <summary>Runs a child to its end and returns the steps it passed; the test fails unless it ended as <paramref name="failAt"/> says.</summary>
    public static async Task<List<string>> StepsAsync(string games, string file, string name, string? failAt, bool remove = false)
    {
        using var child = new InstallChildProcess(games, file, name, failAt: failAt, remove: remove);
        if (await child.FinishAsync() != (failAt == null ? 0 : 1))
        {
            Assert.Fail(child.Describe());
        }

        return child.Steps;
    }

    /// <summary>Runs a child until it stops at <paramref name="step"/>, then kills it.</summary>
    public static async Task KillAtAsync(string games, string file, string name, string step, string? failAt, bool remove = false)
    {
        using var child = new InstallChildProcess(games, file, name, step, failAt, remove);
        if (!await child.ReadUntilAsync(ChildLines.Stopped))
        {
            Assert.Fail($"the child never reached {step}: {child.Describe()}");
        }

        await child.KillAsync();
    }

    /// <summary>Reads lines until one starts with <paramref name="prefix"/> or the child ends; true when such a line came.</summary>
    public async Task<bool> ReadUntilAsync(string prefix)
    {
        while (await _process.StandardOutput.ReadLineAsync().WaitAsync(s_patience) is { } line)
        {
            Lines.Add(line);
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Reads everything to the end and returns the exit code.</summary>
    public async Task<int> FinishAsync()
    {
        await ReadUntilAsync("\0");
        await _process.WaitForExitAsync().WaitAsync(s_patience);
        return _process.ExitCode;
    }

    /// <summary>The steps it passed, in order.</summary>
    public List<string> Steps => Lines.Where(l => l.StartsWith(ChildLines.Step, StringComparison.Ordinal)).Select(l => l[ChildLines.Step.Length..]).ToList();

    public async Task KillAsync()
    {
        _process.Kill(entireProcessTree: true);
        await _process.WaitForExitAsync();
    }

    /// <summary>What it printed, for a failure message; ends it first, as its error output is complete only then.</summary>
    public string Describe()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        return string.Join(" | ", Lines) + " | " + _process.StandardError.ReadToEnd();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.Dispose();
    }
}
