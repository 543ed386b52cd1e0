using DevicePlatform.Ads.Simulation;

namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>The network's full-screen ads: one at a time.</summary>
public sealed partial class FirstAdNetwork
{
    private FullScreenShow? _onShow;

    /// <summary>Starts a full-screen ad on the main thread; the caller has checked that none is on show.</summary>
    internal FullScreenShow BeginFullScreen(AdCreative creative, bool rewarded, Action rewardGranted, Action<bool> closed)
    {
        _onShow = new FullScreenShow(_timeline, Simulation, Display, creative, rewarded, rewardGranted, closed);
        return _onShow;
    }
}
