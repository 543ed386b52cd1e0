using DevicePlatform.Ads.Simulation;
using GameHost;

namespace DevicePlatform.Ads.Display;

/// <summary>Draws a network's ads as scene objects on a top canvas of their own, kept across scene loads.</summary>
internal sealed class CanvasAdDisplay(Host host, string networkName) : IAdDisplay
{
    public IBannerOverlay ShowBanner(AdCreative creative, BannerPosition position, BannerSize size, Action clicked) =>
        throw new NotImplementedException($"{host} {networkName}");

    public IFullScreenOverlay ShowFullScreen(AdCreative creative, bool rewarded, double countdownSeconds, Action closeClicked, Action adClicked) =>
        throw new NotImplementedException();
}
