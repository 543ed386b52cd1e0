/*
 * Gives the second network one object for all three listener roles, so initialisation, load and
 * show callbacks land in a single list in the order they arrive. The callbacks turn their
 * arguments into a short text and pass it to Add, which stores it with the thread id.
 */
using DevicePlatform.Ads.SecondNetwork;

namespace Platform.Tests.Ads.SecondNetwork;

/// <summary>Listens to everything the network reports and keeps each call with the thread it came on.</summary>
internal sealed class RecordingListener : IInitializationListener, ILoadListener, IShowListener
{
    public List<(string Call, int Thread)> Calls { get; } = [];

    /// <summary>
    /// Evaluated afresh on each enumeration, so it follows later calls and clearing of the list.
    /// </summary>
    public IEnumerable<string> Names => Calls.Select(c => c.Call);

    public void OnInitializationCompleted() => Add("initialized");

    /// <summary>
    /// The message is left out of the text, so tests depend on the error code and not on wording.
    /// </summary>
    public void OnInitializationFailed(InitializationError error, string message) => Add($"initialization failed {error}");

    public void OnAdLoaded(string placementId) => Add($"loaded {placementId}");

    public void OnAdFailedToLoad(string placementId, LoadError error, string message) => Add($"failed to load {placementId} {error}");

    public void OnShowFailed(string placementId, ShowError error, string message) => Add($"show failed {placementId} {error}");

    public void OnShowStarted(string placementId) => Add($"started {placementId}");

    public void OnShowClicked(string placementId) => Add($"clicked {placementId}");

    public void OnShowCompleted(string placementId, ShowCompletionState state) => Add($"completed {placementId} {state}");

    /// <summary>
    /// Reads the id while the callback is running, so it is the thread the network used.
    /// </summary>
    private void Add(string call) => Calls.Add((call, Environment.CurrentManagedThreadId));
}
