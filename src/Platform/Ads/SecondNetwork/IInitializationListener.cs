namespace DevicePlatform.Ads.SecondNetwork;

/// <summary>Hears how initialisation ended; called on the host's main thread.</summary>
public interface IInitializationListener
{
    void OnInitializationCompleted();

    void OnInitializationFailed(InitializationError error, string message);
}
