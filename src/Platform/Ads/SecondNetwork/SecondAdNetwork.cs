using DevicePlatform.Ads.Display;
using DevicePlatform.Ads.Simulation;
using DevicePlatform.Ads.Timing;
using GameHost;

namespace DevicePlatform.Ads.SecondNetwork;

/// <summary>
/// The second offline test network. It needs no network access: a <see cref="AdSimulation"/> decides how long
/// initialisation and loads take and whether they fill. Every listener and banner callback runs on the host's main
/// thread, from the frame loop, never inside the call that caused it. Its ads draw themselves over the app.
/// Install one per host, on the main thread.
/// </summary>
public sealed partial class SecondAdNetwork : IDisposable
{
    private static SecondAdNetwork? s_current;

    private readonly AdTimeline _timeline;
    private readonly List<Metadata> _metadata = [];
    private readonly List<Action> _afterInitialization = [];
    private InitializationState _state;

    static SecondAdNetwork() => ProcessStatics.OnReset(() =>
    {
        s_current?.Dispose();
        s_current = null;
    });

    private SecondAdNetwork(Host host, AdSimulation simulation, IAdDisplay display)
    {
        Simulation = simulation;
        Display = display;
        _timeline = new AdTimeline(host);
        Banner = new NetworkBanner(this);
        host.AddFrameSystem(_timeline);
        host.AddInputSystem(new FullScreenBackKey(host, () => _onShow));
    }

    private enum InitializationState
    {
        NotStarted,
        Initializing,
        Initialized,
        Failed,
    }

    /// <summary>The network installed on the running host.</summary>
    public static SecondAdNetwork Current => s_current ?? throw new InvalidOperationException("No second ad network is installed.");

    public static SecondAdNetwork? CurrentOrNull => s_current;

    public AdSimulation Simulation { get; }

    /// <summary>True once initialisation has completed.</summary>
    public bool IsInitialized => _state == InitializationState.Initialized;

    /// <summary>The game id and test-mode flag of the initialise call.</summary>
    public string? GameId { get; private set; }

    public bool IsTestMode { get; private set; }

    /// <summary>The banner at the edge of the screen.</summary>
    public NetworkBanner Banner { get; }

    /// <summary>Every metadata object handed over, as it was when handed over, oldest first.</summary>
    public IReadOnlyList<Metadata> ReceivedMetadata => _metadata;

    internal IAdDisplay Display { get; }

    internal AdTimeline Timeline => _timeline;

    public static SecondAdNetwork Install(Host host, AdSimulation simulation) => Install(host, simulation, new CanvasAdDisplay(host, "Second"));

    internal static SecondAdNetwork Install(Host host, AdSimulation simulation, IAdDisplay display)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(simulation);
        s_current?.Dispose();
        s_current = new SecondAdNetwork(host, simulation, display);
        return s_current;
    }

    /// <summary>
    /// Initialises the network for a game id; the listener hears the outcome later. An empty game id fails.
    /// A second call while the first is under way or done only reports the outcome again.
    /// </summary>
    public void Initialize(string gameId, bool testMode, IInitializationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        EnsureMainThread();
        switch (_state)
        {
            case InitializationState.Initialized:
                Later(listener.OnInitializationCompleted);
                return;
            case InitializationState.Initializing:
                _afterInitialization.Add(listener.OnInitializationCompleted);
                return;
        }

        if (string.IsNullOrWhiteSpace(gameId))
        {
            _state = InitializationState.Failed;
            Later(() => listener.OnInitializationFailed(InitializationError.InvalidArgument, "The game id is empty."));
            return;
        }

        GameId = gameId;
        IsTestMode = testMode;
        _state = InitializationState.Initializing;
        _timeline.After(Simulation.NextInitializationDelay(), () =>
        {
            _state = InitializationState.Initialized;
            listener.OnInitializationCompleted();
            foreach (var waiting in _afterInitialization.ToArray())
            {
                waiting();
            }

            _afterInitialization.Clear();
        });
    }

    /// <summary>Hands a metadata object to the network; a copy is kept, so later changes to it count only when handed over again.</summary>
    public void SetMetadata(Metadata metadata)
    {
        ArgumentNullException.ThrowIfNull(metadata);
        EnsureMainThread();
        _metadata.Add(metadata.Copy());
    }

    public void Dispose()
    {
        _timeline.Stop();
        if (s_current == this)
        {
            s_current = null;
        }
    }

    /// <summary>Runs a callback on the main thread in a later frame.</summary>
    internal void Later(Action callback) => _timeline.After(0, callback);

    /// <summary>
    /// Answers a load once the network is initialised and the simulated delay has passed: with the creative that
    /// filled it, or that none did; nothing when <paramref name="stillWanted"/> says a newer load has started since.
    /// </summary>
    internal void AnswerLoad(Func<bool> stillWanted, Action<AdCreative> filled, Action noFill, Action notInitialized) =>
        WhenInitialized(
            () =>
            {
                var outcome = Simulation.NextLoad();
                _timeline.After(outcome.Delay, () =>
                {
                    if (!stillWanted())
                    {
                        return;
                    }

                    if (outcome.Fills)
                    {
                        filled(Simulation.NextCreative());
                    }
                    else
                    {
                        noFill();
                    }
                });
            },
            notInitialized);

    /// <summary>
    /// Runs <paramref name="start"/> once the network is initialised (waiting for an initialisation under way), or
    /// <paramref name="notInitialized"/> later when it has not been asked to initialise or has failed to.
    /// </summary>
    internal void WhenInitialized(Action start, Action notInitialized)
    {
        switch (_state)
        {
            case InitializationState.Initialized:
                start();
                break;
            case InitializationState.Initializing:
                _afterInitialization.Add(start);
                break;
            default:
                Later(notInitialized);
                break;
        }
    }
}
