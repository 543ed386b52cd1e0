namespace DevicePlatform.Ads.SecondNetwork;

/// <summary>Hears how a placement's load ended; called on the host's main thread.</summary>
public interface ILoadListener
{
    void OnAdLoaded(string placementId);

    void OnAdFailedToLoad(string placementId, LoadError error, string message);
}
