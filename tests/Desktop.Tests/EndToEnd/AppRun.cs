using System.Diagnostics;
using TestSupport;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// The built executable, run headless on a script in fresh temp folders: a persistent data folder and a games
/// folder that outlive single runs, so a second start sees what the first one left. Each run gets the options
/// given here, the script, and a recording opener in place of the system's handler.
/// </summary>
internal sealed class AppRun : IDisposable
{
    private static readonly TimeSpan s_runLimit = TimeSpan.FromSeconds(60);

    private readonly TempFolder _folder = new("e2e");
    private int _runs;

    public AppRun()
    {
        Directory.CreateDirectory(GamesFolder);
        Opener = new RecordingOpener(_folder.Combine("opener"));
        OpenerProgram = Opener.Program;
    }

    public static string Executable { get; } =
        Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "mcpe-addons.exe" : "mcpe-addons");

    public string DataFolder => _folder.Combine("data");

    /// <summary>The com.mojang folder handed to the app; tests may replace it with something that cannot take a pack.</summary>
    public string GamesFolder => _folder.Combine("games", "com.mojang");

    public string LogFile => Path.Combine(DataFolder, "logs", "host.log");

    public RecordingOpener Opener { get; }

    /// <summary>The program runs get as their opener: the recording one unless a test names another.</summary>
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
        var logBefore = File.Exists(LogFile) ? File.ReadAllText(LogFile).Length : 0;

        var start = new ProcessStartInfo(InWindow ? Launch.XvfbRun.Path ?? throw new InvalidOperationException("xvfb-run is not installed") : Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] args =
        [
            .. InWindow ? ["-a", "-s", "-screen 0 1024x900x24", Executable] : (string[])["--headless"], "--ads", ads, "--data-dir", DataFolder, "--games-dir", GamesFolder,
            "--opener", OpenerProgram, "--script", scriptFile, .. options,
        ];
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(s_runLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the app did not end within {s_runLimit.TotalSeconds} s:\n{output.Result}");
        }

        var log = File.Exists(LogFile) ? File.ReadAllText(LogFile)[logBefore..] : "";
        return new AppRunResult(process.ExitCode, output.Result, error.Result, log, DataFolder, DumpPath);
    }

    public void Dispose() => _folder.Dispose();
}
