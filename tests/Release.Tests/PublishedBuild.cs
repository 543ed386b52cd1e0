using System.Diagnostics;
using TestSupport;

namespace Release.Tests;

/// <summary>
/// The linux-x64 release build, published once for the tests that share it, with the release settings of the
/// project (those tools/release uses), into a temp folder that leaves the work tree's bin and obj folders alone.
/// </summary>
public sealed class PublishedBuild : IDisposable
{
    private static readonly TimeSpan s_limit = TimeSpan.FromMinutes(10);
    private readonly TempFolder _folder = new("published");

    public PublishedBuild()
    {
        Folder = _folder.Combine("app");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in (string[])["publish", Sources.DesktopProject, "-c", "Release", "-r", "linux-x64", "--artifacts-path", _folder.Combine("build"), "-o", Folder, "-nodeReuse:false"])
        {
            start.ArgumentList.Add(arg);
        }

        // The test run's own build settings must not reach the build it starts.
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList())
        {
            start.Environment.Remove(name);
        }

        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(s_limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"publishing did not end within {s_limit.TotalMinutes} minutes:\n{output.Result}");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"publishing failed with exit code {process.ExitCode}:\n{output.Result}\n{error.Result}");
        }
    }

    public string Folder { get; }

    public string Executable => Path.Combine(Folder, "mcpe-addons");

    public ProcessRun Run(params string[] args) => Run(new Dictionary<string, string?>(), args);

    public ProcessRun Run(IReadOnlyDictionary<string, string?> environment, params string[] args) => ProcessRun.Of(Executable, environment, args);

    public void Dispose() => _folder.Dispose();
}
