using DevicePlatform.Ads.Display;
using DevicePlatform.Ads.Simulation;
using DevicePlatform.Ads.Timing;
using GameHost;

namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>
/// The first offline test network. It needs no network access: a <see cref="AdSimulation"/> decides how long
/// initialisation and loads take and whether they fill. Like the real thing it raises its initialisation and ad
/// events on a thread of its own, never on the host's main thread; <see cref="Executor"/> brings work back to the
/// main thread from the frame loop. Its ads draw themselves over the app. Install one per host, on the main thread.
/// </summary>
public sealed partial class FirstAdNetwork : IDisposable
{
    private static readonly TimeSpan s_defaultWait = TimeSpan.FromSeconds(10);
    private static FirstAdNetwork? s_current;

    private readonly AdTimeline _timeline;
    private readonly EventThread _events;
    private readonly List<Action<InitStatus>> _initHandlers = [];
    private readonly List<AdLoadRecord> _loads = [];
    private bool _initializing;
    private volatile bool _initialized;

    static FirstAdNetwork() => ProcessStatics.OnReset(() =>
    {
        s_current?.Dispose();
        s_current = null;
    });

    private FirstAdNetwork(Host host, AdSimulation simulation, IAdDisplay display)
    {
        Simulation = simulation;
        Display = display;
        Executor = new MainThreadExecutor(host);
        _timeline = new AdTimeline(host);
        _events = new EventThread(host.Log);
        Pictures = new AdPictures(Path.Combine(host.Folders.PersistentDataFolder, "ad-cache"));

        // The executor goes first: what an event hands back in one frame runs in a later one, whatever the threads do.
        host.AddFrameSystem(Executor);
        host.AddFrameSystem(_timeline);
        host.AddInputSystem(new FullScreenBackKey(host, () => _onShow));
    }

    /// <summary>The network installed on the running host.</summary>
    public static FirstAdNetwork Current => s_current ?? throw new InvalidOperationException("No first ad network is installed.");

    public static FirstAdNetwork? CurrentOrNull => s_current;

    public AdSimulation Simulation { get; }

    /// <summary>The main-thread executor: queue a step from any thread, it runs on the main thread in the next frame.</summary>
    public MainThreadExecutor Executor { get; }

    /// <summary>True once initialisation has completed.</summary>
    public bool IsInitialized => _initialized;

    /// <summary>The thread that raises the network's events.</summary>
    public int EventThreadId => _events.ThreadId;

    /// <summary>Every load the network has received, oldest first.</summary>
    public IReadOnlyList<AdLoadRecord> Loads
    {
        get
        {
            lock (_loads)
            {
                return [.. _loads];
            }
        }
    }

    /// <summary>True while one of this network's full-screen ads is on show.</summary>
    public bool IsFullScreenAdOnShow => _onShow is { IsOnShow: true };

    internal IAdDisplay Display { get; }

    internal AdTimeline Timeline => _timeline;

    internal AdPictures Pictures { get; }

    /// <summary>Installs the network on a host, with its ads drawn on the host's canvas; replaces one installed before.</summary>
    public static FirstAdNetwork Install(Host host, AdSimulation simulation) => Install(host, simulation, new CanvasAdDisplay(host, "First"));

    internal static FirstAdNetwork Install(Host host, AdSimulation simulation, IAdDisplay display)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(simulation);
        s_current?.Dispose();
        s_current = new FirstAdNetwork(host, simulation, display);
        return s_current;
    }

    /// <summary>
    /// Initialises the network. <paramref name="onComplete"/> is called once, on the network's event thread, when
    /// initialisation is complete; a call after that gets its call soon after.
    /// </summary>
    public void Initialize(Action<InitStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        _timeline.OnMain(() =>
        {
            if (_initialized)
            {
                RaiseInitialized(onComplete);
                return;
            }

            _initHandlers.Add(onComplete);
            if (_initializing)
            {
                return;
            }

            _initializing = true;
            _timeline.After(Simulation.NextInitializationDelay(), () =>
            {
                _initialized = true;
                foreach (var handler in _initHandlers)
                {
                    RaiseInitialized(handler);
                }

                _initHandlers.Clear();
            });
        });
    }

    /// <summary>
    /// Blocks until the event thread has raised every event posted so far and its handlers have returned; tests
    /// call it between frames so that what a handler queued is there for the next frame.
    /// </summary>
    public void WaitForEvents(TimeSpan? timeout = null) => _events.WaitUntilIdle(timeout ?? s_defaultWait);

    public void Dispose()
    {
        _timeline.Stop();
        Executor.Stop();
        _events.Dispose();
        if (s_current == this)
        {
            s_current = null;
        }
    }

    /// <summary>Raises an event on the network's event thread.</summary>
    internal void Raise(Action raise) => _events.Post(raise);

    internal void Record(AdFormat format, string adUnitId, AdRequest request)
    {
        lock (_loads)
        {
            _loads.Add(new AdLoadRecord(format, adUnitId, request));
        }
    }

    private void RaiseInitialized(Action<InitStatus> handler)
    {
        var status = new InitStatus($"ready ({AdProfileNames.NameOf(Simulation.Profile)} profile)");
        Raise(() => handler(status));
    }
}
