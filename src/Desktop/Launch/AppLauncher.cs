using System.Runtime.InteropServices;
using Desktop.Automation;
using Desktop.Monkey;
using Desktop.Registration;
using Desktop.Shell;
using Desktop.SingleWindow;
using GameHost;
using GameHost.Frames;
using GameHost.Logging;
using GameHost.Raylib.Audio;
using GameHost.Raylib.Window;
using GameHost.Shell;
using GameHost.Storage;
using GameHost.Tasks;

namespace Desktop.Launch;

/// <summary>
/// Runs the app: the host with the window (or headless on a simulated clock), the first scene, and then the user, an
/// automation script or the monkey. Quitting, by any of them, saves the preferences store.
/// </summary>
internal static class AppLauncher
{
    public const string WindowTitle = "MCPE Add-ons";

    /// <summary>The process's exit code: 0 for a normal end, a script that passed or a monkey run without a violation; 1 otherwise.</summary>
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        if (options.Script is not null && options.Monkey is not null)
        {
            error.WriteLine("error: --script and --monkey each drive the app; give one of them");
            return 1;
        }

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

        // One window per data folder: a later start hands its file to the open one, which needs no display of its own.
        var claim = options.Headless || options.Monkey is not null ? null : WindowClaim.Make(options.DataDir, options.File, Environment.GetEnvironmentVariable);
        if (claim?.HandedOver is { } answer)
        {
            return TellHandedOver(answer, options.File, output, error);
        }

        using var listener = claim?.Listener;
        if (!options.Headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            error.WriteLine($"error: {noDisplay}");
            return 1;
        }

        var folders = new AppFolders(Path.Combine(AppContext.BaseDirectory, "assets"), options.DataDir);
        using var log = new HostLog(output, Path.Combine(folders.LogsFolder, "host.log")) { MinimumLevel = options.LogLevel };
        log.Info($"{RootCommandLine.AppName} {AppVersion.Current} on {RuntimeInformation.OSDescription} ({RuntimeInformation.ProcessArchitecture})");
        if (claim?.Note is { } note)
        {
            log.Info(note);
        }

        if (claim?.Warning is { } warning)
        {
            log.Warning(warning);
        }

        try
        {
            return options.Headless ? RunHeadless(options, folders, log, script, output, error) : RunWindow(options, folders, log, listener, script, output, error);
        }
        catch (WindowUnavailableException e)
        {
            log.Error(e.Message);
            error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    private static int TellHandedOver(HandOffAnswer answer, string? file, TextWriter output, TextWriter error)
    {
        if (answer == HandOffAnswer.Refused)
        {
            error.WriteLine($"error: {WindowTitle} is already open on this data folder, but {file} is no file it can open");
            return 1;
        }

        output.WriteLine(file is null
            ? $"{WindowTitle} is already open on this data folder: its window was brought to the front."
            : $"{WindowTitle} is already open on this data folder: it got {file}.");
        return 0;
    }

    private static int RunHeadless(LaunchOptions options, AppFolders folders, HostLog log, IReadOnlyList<ScriptCommand>? script, TextWriter output, TextWriter error)
    {
        var background = new BackgroundWork();
        using var host = new Host(new HostOptions
        {
            Folders = folders,
            Log = log,
            Clock = new ManualClock(),
            Shell = ShellFor(options, log, background),
            Background = background,
        });
        return Drive(host, options, new HeadlessFrameDriver(host), script, output, error);
    }

    private static int RunWindow(LaunchOptions options, AppFolders folders, HostLog log, HandOffListener? listener, IReadOnlyList<ScriptCommand>? script, TextWriter output, TextWriter error)
    {
        // The audio device opens on a worker thread while the window comes up.
        using var audio = new RaylibAudioDevice(log);
        var remembered = RememberedWindow.Load(folders.PersistentDataFolder, log);
        using var window = RaylibWindow.Open(
            new WindowOptions
            {
                Title = WindowTitle,
                IconFiles = ShippedDesktopFiles.BesideExecutable.WindowIcons(),
                Size = options.WindowSize ?? (remembered is { } last ? (last.Width, last.Height) : null),
                Position = options.WindowSize is null && remembered is { } place ? (place.X, place.Y) : null,
            },
            log);
        window.FirstFramePresented += () => log.Info("First frame presented.");
        var background = new BackgroundWork();
        using var host = new Host(new HostOptions
        {
            Folders = folders,
            Log = log,
            Clock = new RealClock(),
            Audio = audio,
            Shell = ShellFor(options, log, background, window.SetClipboardText),
            Background = background,
            Screen = window.Screen,
        });
        window.Attach(host);
        if (listener is not null)
        {
            var handedOver = new MainThreadQueue(host, "A file handed over by a later start failed");
            host.AddFrameSystem(handedOver);
            listener.DeliverTo(file => handedOver.Post(() => ShowHandedOver(host, window, file)));
        }

        var exitCode = Drive(host, options, new WindowFrameDriver(window), script, output, error);
        RememberedWindow.Save(folders.PersistentDataFolder, window.Placement, log);
        return exitCode;
    }

    // A file from a later start arrives as a drop, the way a file dropped onto the window does.
    private static void ShowHandedOver(Host host, RaylibWindow window, string file)
    {
        host.Log.Info(file.Length == 0 ? "A later start asked for the window." : $"A later start handed over {file}.");
        if (file.Length > 0)
        {
            host.Input.DropFile(file);
        }

        window.Raise();
    }

    // The monkey taps links and ads at random: unless an opener is named, what it opens is only written to the log.
    private static ISystemShell ShellFor(LaunchOptions options, HostLog log, BackgroundWork background, Action<string>? clipboard = null) =>
        options.Monkey is not null && options.Opener is null ? new LoggingShell(log) : new DesktopShell(log, background, options.Opener, clipboard);

    private static int Drive(Host host, LaunchOptions options, IFrameDriver frames, IReadOnlyList<ScriptCommand>? script, TextWriter output, TextWriter error)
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

        // A file the app was started on arrives as a drop in the first frame, the way a file dropped onto the window does.
        if (options.File is { } file)
        {
            host.Input.DropFile(file);
        }

        var exitCode = 0;
        if (script is not null)
        {
            exitCode = new AutomationRunner(host, frames, error).Run(script);
        }
        else if (options.Monkey is { } monkey)
        {
            exitCode = new MonkeyRun(host, frames, monkey, output, error).Run();
        }
        else
        {
            using var termination = new TerminationRequest(host.RequestFrame);
            while (!host.IsQuitting && !termination.IsRequested)
            {
                frames.RunFrame(double.PositiveInfinity);
            }
        }

        // Quit saves the preferences store; after a quit from the app or the window's close button it does nothing more.
        host.Quit();
        return exitCode;
    }
}
