using DevicePlatform.Ads.Simulation;

namespace DevicePlatform.Ads.Display;

/// <summary>Draws a network's ads over the app; the networks' logic knows only this, so it runs without any drawing.</summary>
internal interface IAdDisplay
{
    /// <summary>Puts a banner on screen, visible; <paramref name="clicked"/> runs when the user taps it.</summary>
    IBannerOverlay ShowBanner(AdCreative creative, BannerPosition position, BannerSize size, Action clicked);

    /// <summary>
    /// Puts a full-screen ad over everything: <paramref name="closeClicked"/> runs when the user taps its close control,
    /// <paramref name="adClicked"/> when the user taps the ad itself.
    /// </summary>
    IFullScreenOverlay ShowFullScreen(AdCreative creative, bool rewarded, double countdownSeconds, Action closeClicked, Action adClicked);
}
