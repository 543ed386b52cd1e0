using GameHost.Audio;
using GameHost.Frames;
using GameHost.Input;
using GameHost.Logging;
using GameHost.Net;
using GameHost.Storage;
using GameHost.Tasks;
using GameHost.Shell;

namespace GameHost;

/// <summary>
/// The game-engine host: it owns the scene with its objects and components, runs the frame loop, and holds
/// the platform services (preferences store, host log, folders, web requests, audio, the system shell).
/// One host is current per process; code that is not a component reaches it through <see cref="Current"/>.
/// </summary>
public sealed partial class Host : IDisposable
{
    private static Host? s_current;
    private readonly bool _ownsLog;

    public Host(HostOptions options)
    {
        Folders = options.Folders;
        _ownsLog = options.Log is null;
        Log = options.Log ?? new HostLog(null, Path.Combine(Folders.LogsFolder, "host.log"));
        Clock = options.Clock ?? new ManualClock();
        LocalClock = new HostTimeProvider(Clock, TimeProvider.System.GetUtcNow());
        Audio = options.Audio ?? new SilentAudioDevice();
        Shell = options.Shell ?? new LoggingShell(Log);
        Background = options.Background ?? new BackgroundWork();
        Screen = options.Screen ?? new ScreenModel();
        Preferences = new PreferencesStore(AppFolders.PreferencesFileIn(Folders.PersistentDataFolder), Log);
        Web = new WebRequests(Folders);
        TaskScheduler = new FrameTaskScheduler((task, error) => ReportStepError(task.Owner, "in a frame task", error));
        s_current = this;
    }

    /// <summary>The running host. Fails when none has been made.</summary>
    public static Host Current => s_current ?? throw new InvalidOperationException("No host is running.");

    public static Host? CurrentOrNull => s_current;

    public AppFolders Folders { get; }

    public HostLog Log { get; }

    public IFrameClock Clock { get; }

    /// <summary>The date and time for the app's code, moving with <see cref="Clock"/>: nothing else reads the system's.</summary>
    public TimeProvider LocalClock { get; }

    public IAudioDevice Audio { get; }

    public ISystemShell Shell { get; }

    /// <summary>The app's work off the main thread, which a headless run waits for after every frame.</summary>
    public BackgroundWork Background { get; }

    public ScreenModel Screen { get; }

    public InputState Input { get; } = new();

    public PreferencesStore Preferences { get; }

    public WebRequests Web { get; }

    public FrameTime Time { get; } = new();

    /// <summary>True once <see cref="Quit"/> has been asked for.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Quits the app: saves unsaved preferences, then asks the system shell to end the app.</summary>
    public void Quit()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        Log.Info("Quitting.");

        // A failure is in the host log already; the app is ending anyway.
        Preferences.SaveIfChanged();
        Shell.Quit();
    }

    public void Dispose()
    {
        foreach (var root in _roots.ToArray())
        {
            DestroyNow(root);
        }

        Web.Dispose();
        if (_ownsLog)
        {
            Log.Dispose();
        }

        if (s_current == this)
        {
            s_current = null;
        }
    }
}
