using TestSupport;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// The built executable, run headless on a script in fresh temp folders: a persistent data folder and a games
/// folder that outlive single runs, so a second start sees what the first one left. Each run gets the options
/// given here, the script (or the monkey), and a recording opener in place of the system's handler. Run in a fake home, the app
/// is given no games folder and finds the game's folders there instead.
/// </summary>
internal sealed class AppRun : IDisposable
{
    private readonly TempFolder _folder = new("e2e");
    private readonly FakeGameHome? _home;
    private int _runs;

    public AppRun(FakeGameHome? home = null)
    {
        _home = home;
        Directory.CreateDirectory(GamesFolder);
        Opener = new RecordingOpener(_folder.Combine("opener"));
        OpenerProgram = Opener.Program;
    }

    public string DataFolder => _folder.Combine("data");

    /// <summary>The com.mojang folder handed to the app; tests may replace it with something that cannot take a pack.</summary>
    public string GamesFolder => _folder.Combine("games", "com.mojang");

    public string LogFile => Path.Combine(DataFolder, "logs", "host.log");

    public RecordingOpener Opener { get; }

    /// <summary>The program runs get as their opener: the recording one unless a test names another; empty for the system's handler.</summary>
    public string OpenerProgram { get; set; } = "";

    /// <summary>
    /// Runs in the real window on a virtual display, on the real clock, instead of headless: for roads that wait on
    /// other programs for a span of the app's time, which a headless run passes in an instant.
    /// </summary>
    public bool InWindow { get; set; }

    /// <summary>Where a script's <c>dump NAME</c> should write, for <see cref="AppRunResult.Dump"/> to read.</summary>
    public string DumpPath(string name) => _folder.Combine("dumps", name + ".json");

    /// <summary>Runs <paramref name="script"/> with the ad profile and the further options; waits for the process to end.</summary>
    public AppRunResult Run(string ads, string script, params string[] options)
    {
        var scriptFile = _folder.Combine($"run{++_runs}.script");
        File.WriteAllText(scriptFile, script);
        return Launch(ads, ["--script", scriptFile, .. options]);
    }

    /// <summary>Lets the monkey drive the app with the ad profile, for <c>--monkey</c> <paramref name="plan"/>.</summary>
    public AppRunResult RunMonkey(string ads, string plan) => Launch(ads, ["--monkey", plan]);

    private AppRunResult Launch(string ads, string[] options)
    {
        var logBefore = File.Exists(LogFile) ? File.ReadAllText(LogFile).Length : 0;

        string[] games = _home is null ? ["--games-dir", GamesFolder] : [];
        string[] opener = OpenerProgram.Length == 0 ? [] : ["--opener", OpenerProgram];
        string[] args = ["--ads", ads, "--data-dir", DataFolder, .. games, .. opener, .. options];
        var run = InWindow ? ExecutableRun.InWindow(args, _home?.Environment) : ExecutableRun.Of(["--headless", .. args], _home?.Environment);

        var log = File.Exists(LogFile) ? File.ReadAllText(LogFile)[logBefore..] : "";
        return new AppRunResult(run.ExitCode, run.Output, run.Error, log, DataFolder, DumpPath);
    }

    public void Dispose() => _folder.Dispose();
}
