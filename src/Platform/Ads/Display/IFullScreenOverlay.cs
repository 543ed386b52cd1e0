namespace DevicePlatform.Ads.Display;

/// <summary>A full-screen ad on screen.</summary>
internal interface IFullScreenOverlay
{
    /// <summary>Shows how many seconds are left of the countdown; 0 once it has run out.</summary>
    void ShowCountdown(double secondsLeft);

    void Remove();
}
