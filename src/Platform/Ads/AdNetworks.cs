using DevicePlatform.Ads.FirstNetwork;
using DevicePlatform.Ads.SecondNetwork;
using DevicePlatform.Ads.Simulation;
using GameHost;

namespace DevicePlatform.Ads;

/// <summary>Installs both offline test networks on a host, for one profile.</summary>
public static class AdNetworks
{
    /// <summary>
    /// Installs the two networks on the host, from its main thread. Each network draws from its own random source,
    /// both made from <paramref name="seed"/>; without one, a seed is picked and written to the host log so a flaky
    /// run can be repeated.
    /// </summary>
    public static (FirstAdNetwork First, SecondAdNetwork Second) Install(Host host, AdProfile profile, int? seed = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var chosen = seed ?? Random.Shared.Next();
        host.Log.Info($"Ad networks: {AdProfileNames.NameOf(profile)} profile, seed {chosen}.");
        return (
            FirstAdNetwork.Install(host, new AdSimulation(profile, chosen)),
            SecondAdNetwork.Install(host, new AdSimulation(profile, unchecked(chosen + 1))));
    }
}
