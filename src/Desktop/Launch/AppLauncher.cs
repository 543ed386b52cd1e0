using Desktop.Automation;
using Desktop.Shell;
using GameHost;
using GameHost.Frames;
using GameHost.Logging;
using GameHost.Raylib.Audio;
using GameHost.Raylib.Window;
using GameHost.Storage;

namespace Desktop.Launch;

/// <summary>
/// Runs the app: the host with the window (or headless on a simulated clock), the first scene, and then either the
/// user or an automation script. Quitting, by either, saves the preferences store.
/// </summary>
internal static class AppLauncher
{
    public const string WindowTitle = "MCPE Add-ons";

    /// <summary>The process's exit code: 0 for a normal end or a script that passed, 1 otherwise.</summary>
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        IReadOnlyList<ScriptCommand>? script = null;
        if (options.Script is { } scriptFile)
        {
            try
            {
                script = AutomationScript.Parse(File.ReadAllText(scriptFile));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ScriptParseException)
            {
                error.WriteLine($"error: the script {scriptFile}: {e.Message}");
                return 1;
            }
        }

        var folders = new AppFolders(Path.Combine(AppContext.BaseDirectory, "assets"), options.DataDir);
        using var log = new HostLog(output, Path.Combine(folders.LogsFolder, "host.log"));
        try
        {
            return options.Headless ? RunHeadless(options, folders, log, script, error) : RunWindow(options, folders, log, script, error);
        }
        catch (WindowUnavailableException e)
        {
            log.Error(e.Message);
            error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    private static int RunHeadless(LaunchOptions options, AppFolders folders, HostLog log, IReadOnlyList<ScriptCommand>? script, TextWriter error)
    {
        using var host = new Host(new HostOptions
        {
            Folders = folders,
            Log = log,
            Clock = new ManualClock(),
            Shell = new DesktopShell(log, options.Opener),
        });
        return Drive(host, options, new HeadlessFrameDriver(host), script, error);
    }

    private static int RunWindow(LaunchOptions options, AppFolders folders, HostLog log, IReadOnlyList<ScriptCommand>? script, TextWriter error)
    {
        // The audio device opens on a worker thread while the window comes up.
        using var audio = new RaylibAudioDevice(log);
        var remembered = RememberedWindow.Load(folders.PersistentDataFolder, log);
        using var window = RaylibWindow.Open(
            new WindowOptions
            {
                Title = WindowTitle,
                Size = options.WindowSize ?? (remembered is { } last ? (last.Width, last.Height) : null),
                Position = options.WindowSize is null && remembered is { } place ? (place.X, place.Y) : null,
            },
            log);
        window.FirstFramePresented += () => log.Info("First frame presented.");
        using var host = new Host(new HostOptions
        {
            Folders = folders,
            Log = log,
            Clock = new RealClock(),
            Audio = audio,
            Shell = new DesktopShell(log, options.Opener),
            Screen = window.Screen,
        });
        window.Attach(host);
        var exitCode = Drive(host, options, new WindowFrameDriver(window), script, error);
        RememberedWindow.Save(folders.PersistentDataFolder, window.Placement, log);
        return exitCode;
    }

    private static int Drive(Host host, LaunchOptions options, IFrameDriver frames, IReadOnlyList<ScriptCommand>? script, TextWriter error)
    {
        try
        {
            AppComposition.LoadFirstScene(host, options);
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException)
        {
            // A language the table lacks, or damaged packaged data: say what is wrong instead of showing a broken app.
            error.WriteLine($"error: {e.Message}");
            return 1;
        }

        var exitCode = 0;
        if (script is null)
        {
            using var termination = new TerminationRequest(host.RequestFrame);
            while (!host.IsQuitting && !termination.IsRequested)
            {
                frames.RunFrame(double.PositiveInfinity);
            }
        }
        else
        {
            exitCode = new AutomationRunner(host, frames, error).Run(script);
        }

        // Quit saves the preferences store; after a quit from the app or the window's close button it does nothing more.
        host.Quit();
        return exitCode;
    }
}
