using Desktop.Automation;
using Desktop.Launch;
using Desktop.Monkey;
using GameHost;
using GameHost.Frames;
using GameHost.Logging;
using GameHost.Shell;
using GameHost.Storage;
using TestSupport;

namespace Desktop.Tests.Monkey;

/// <summary>
/// The app's own first scene in a headless host of this process, in fresh folders, so that a test can change the
/// scene before the monkey drives it, as a build with a fault in it would be.
/// </summary>
internal sealed class InProcessApp : IDisposable
{
    private readonly TempFolder _folder = new("monkey");
    private readonly HostLog _log = new();
    private readonly LogCapture _capture;
    private readonly Host _host;

    public InProcessApp(string ads, int seed)
    {
        ProcessStatics.ResetAll();
        _capture = _log.Capture();
        var games = _folder.Folder("com.mojang");
        var folders = new AppFolders(Path.Combine(AppContext.BaseDirectory, "assets"), _folder.Combine("data"));
        _host = new Host(new HostOptions { Folders = folders, Log = _log, Clock = new ManualClock(), Shell = new LoggingShell(_log) });
        AppComposition.LoadFirstScene(_host, new LaunchOptions { DataDir = folders.PersistentDataFolder, GamesDir = games, Ads = ads, AdsSeed = seed });
    }

    public Host Host => _host;

    /// <summary>What the run has logged so far, with its folder's path put as "&lt;folder&gt;".</summary>
    public IReadOnlyList<string> Log => [.. _capture.Messages.Select(m => m.Replace(_folder.Path, "<folder>", StringComparison.Ordinal))];

    /// <summary>Runs the monkey; its exit code, summary line and error output.</summary>
    public (int ExitCode, string Summary, string Error) RunMonkey(MonkeyPlan plan)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exitCode = new MonkeyRun(_host, new HeadlessFrameDriver(_host), plan, output, error).Run();
        return (exitCode, output.ToString().Trim(), error.ToString());
    }

    public void Dispose()
    {
        _host.Dispose();
        _capture.Dispose();
        _log.Dispose();
        ProcessStatics.ResetAll();

        // Every headless frame waited for the background work it started, so nothing writes in the folder any more.
        _folder.Dispose();
    }
}
