namespace DevicePlatform.Ads.SecondNetwork;

/// <summary>
/// Hears a placement's show; called on the host's main thread. A show ends with exactly one of
/// <see cref="OnShowFailed"/> or <see cref="OnShowCompleted"/>.
/// </summary>
public interface IShowListener
{
    void OnShowFailed(string placementId, ShowError error, string message);

    void OnShowStarted(string placementId);

    void OnShowClicked(string placementId);

    void OnShowCompleted(string placementId, ShowCompletionState state);
}
