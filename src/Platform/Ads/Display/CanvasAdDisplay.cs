using DevicePlatform.Ads.Simulation;
using GameHost;

namespace DevicePlatform.Ads.Display;

/// <summary>
/// Draws a network's ads as scene objects on top canvases of their own, kept across scene loads: made when an ad
/// shows, destroyed when it closes. The root objects are named after the network ("FirstNetworkBanner" ...). A tap on
/// an ad opens its advertiser's address before the network hears of it.
/// </summary>
internal sealed class CanvasAdDisplay(Host host, string networkName) : IAdDisplay
{
    public IBannerOverlay ShowBanner(AdCreative creative, BannerPosition position, BannerSize size, Action clicked) =>
        new BannerOverlay(host, $"{networkName}NetworkBanner", creative, position, size, AdTap.Opening(host, networkName, "banner", creative, clicked));

    public IFullScreenOverlay ShowFullScreen(AdCreative creative, bool rewarded, double countdownSeconds, Action closeClicked, Action adClicked) =>
        new FullScreenOverlay(
            host,
            $"{networkName}NetworkFullScreenAd",
            creative,
            rewarded,
            countdownSeconds,
            closeClicked,
            AdTap.Opening(host, networkName, "full-screen ad", creative, adClicked));
}
