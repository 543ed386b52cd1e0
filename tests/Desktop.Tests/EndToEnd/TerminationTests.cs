using System.Diagnostics;
using TestSupport;

namespace Desktop.Tests.EndToEnd;

public sealed class TerminationTests : IDisposable
{
    private readonly TempFolder _folder = new("e2e-term");

    public void Dispose() => _folder.Dispose();

    [UnixFact]
    public async Task A_termination_request_from_the_system_quits_normally_and_keeps_unsaved_preferences()
    {
        var dataFolder = _folder.Combine("data");
        var start = new ProcessStartInfo(ExecutableRun.Executable) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "--headless", "--ads", "none", "--log-level", "debug", "--data-dir", dataFolder, "--games-dir", _folder.Path })
        {
            start.ArgumentList.Add(arg);
        }

        using var app = Process.Start(start)!;
        var output = app.StandardOutput.ReadToEndAsync();
        var error = app.StandardError.ReadToEndAsync();
        var log = Path.Combine(dataFolder, "logs", "host.log");

        // Once the scene runs, the app core has written and saved the sound setting; the quit must leave that file whole.
        var deadline = Stopwatch.StartNew();
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("Registered: MCPE_Varnoth.UiPageController", StringComparison.Ordinal)))
        {
            Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(30), "the app did not start");
            Thread.Sleep(50);
        }

        using (var kill = Process.Start("kill", ["-TERM", app.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync();
        }

        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            await app.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            app.Kill(entireProcessTree: true);
            Assert.Fail("the app did not end after the termination request");
        }

        Assert.True(app.ExitCode == 0, $"exit code {app.ExitCode}: {await error}");
        Assert.Contains("Quitting.", await output, StringComparison.Ordinal);
        Assert.Contains("\"sound\"", File.ReadAllText(Path.Combine(dataFolder, "preferences.json")), StringComparison.Ordinal);
    }
}
