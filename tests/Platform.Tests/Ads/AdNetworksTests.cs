using DevicePlatform.Ads;
using DevicePlatform.Ads.FirstNetwork;
using DevicePlatform.Ads.SecondNetwork;
using DevicePlatform.Ads.Simulation;
using TestSupport;

namespace Platform.Tests.Ads;

public class AdNetworksTests
{
    [Fact]
    public void Installs_both_networks_for_the_profile_and_logs_the_seed()
    {
        using var test = new TestHost();

        var (first, second) = AdNetworks.Install(test.Host, AdProfile.Flaky, seed: 9);

        Assert.Same(first, FirstAdNetwork.Current);
        Assert.Same(second, SecondAdNetwork.Current);
        Assert.Equal((AdProfile.Flaky, AdProfile.Flaky), (first.Simulation.Profile, second.Simulation.Profile));
        Assert.NotEqual(first.Simulation.Seed, second.Simulation.Seed);
        Assert.Contains("Ad networks: flaky profile, seed 9.", test.Log.Messages);
    }

    [Fact]
    public void A_new_host_starts_without_networks()
    {
        using (var test = new TestHost())
        {
            AdNetworks.Install(test.Host, AdProfile.Test);
        }

        using var next = new TestHost();

        Assert.Null(FirstAdNetwork.CurrentOrNull);
        Assert.Null(SecondAdNetwork.CurrentOrNull);
        Assert.Throws<InvalidOperationException>(() => new InterstitialAd("unit"));
    }
}
