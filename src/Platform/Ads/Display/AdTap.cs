using DevicePlatform.Ads.Simulation;
using GameHost;

namespace DevicePlatform.Ads.Display;

/// <summary>
/// A tap on an ad, as a real network handles it: the tap is logged and the advertiser's address goes to the system's
/// opener; the network's own reaction follows.
/// </summary>
internal static class AdTap
{
    /// <param name="network">The network's name in the log ("First", "Second").</param>
    /// <param name="what">What was tapped ("banner", "full-screen ad", "native ad").</param>
    public static Action Opening(Host host, string network, string what, AdCreative creative, Action then) => () =>
    {
        host.Log.Info($"{network} ad network: {what} of {creative.Advertiser} tapped; opening {creative.Address}.");
        host.Shell.OpenAddress(creative.Address);
        then();
    };
}
