/*
 * Covers how loads on the first network are answered: when, with which failure reason, and what
 * the network remembers of the request. The tests attach handlers to an ad object, call Load and
 * step simulated time, because the answer depends on the latency of the run's profile. One test
 * reads the network's own list of loads instead and needs no stepping.
 */
using DevicePlatform.Ads.FirstNetwork;
using DevicePlatform.Ads.Simulation;

namespace Platform.Tests.Ads.FirstNetwork;

public class LoadTests
{
    [Theory]
    [InlineData(AdProfile.Test, true, 0.5, 1.2)]
    [InlineData(AdProfile.Instant, true, 0, 0.1)]
    [InlineData(AdProfile.None, false, 0.5, 1.2)]
    public void Loads_answer_after_the_profiles_latency_filled_or_not(AdProfile profile, bool fills, double stillLoadingAt, double answeredBy)
    {
        using var run = new FirstNetworkRun(profile);
        var interstitial = new InterstitialAd("interstitial-unit");
        var failures = new List<AdFailedEventArgs>();
        interstitial.FailedToLoad += (_, e) => failures.Add(e);

        interstitial.Load(FirstNetworkRun.Request());
        // The instant profile passes 0 here because it has no waiting period to observe; the other
        // rows must still be unanswered at 0.5 seconds.
        if (stillLoadingAt > 0)
        {
            run.StepFor(stillLoadingAt);
            Assert.False(interstitial.IsLoaded());
            Assert.Empty(failures);
        }

        // Steps just the remainder, so the total equals answeredBy: for the test profile 1.2 - 0.5
        // = 0.7 more seconds.
        run.StepFor(answeredBy - stillLoadingAt);

        Assert.Equal(fills, interstitial.IsLoaded());
        if (fills)
        {
            Assert.Empty(failures);
        }
        else
        {
            Assert.Equal(AdFailureReason.NoFill, Assert.Single(failures).Reason);
        }
    }

    [Fact]
    public void An_empty_ad_unit_id_fails_as_an_invalid_request()
    {
        using var run = new FirstNetworkRun(AdProfile.Instant);
        var rewarded = new RewardedAd("");
        AdFailedEventArgs? failure = null;
        rewarded.FailedToLoad += (_, e) => failure = e;

        rewarded.Load(FirstNetworkRun.Request());
        run.Step();

        // If no failure arrived, the null-conditional gives null, and the comparison fails with a
        // readable message instead of an exception.
        Assert.Equal(AdFailureReason.InvalidRequest, failure?.Reason);
        Assert.False(rewarded.IsLoaded());
    }

    [Fact]
    public void The_network_keeps_each_request_with_its_extras()
    {
        using var run = new FirstNetworkRun();
        new RewardedAd("rewarded-unit").Load(new AdRequestBuilder().AddExtra("npa", "1").Build());
        new BannerView("banner-unit", DevicePlatform.Ads.BannerSize.Standard, DevicePlatform.Ads.BannerPosition.BottomCenter)
            .Load(new AdRequestBuilder().AddExtra("npa", "0").AddExtra("npa", "1").Build());

        // Collection checks count and order, so the rewarded load must come first. The banner's
        // request set npa to 0 and then to 1, and the later value has to win.
        Assert.Collection(
            run.Network.Loads,
            load => Assert.Equal((AdFormat.Rewarded, "rewarded-unit", "1"), (load.Format, load.AdUnitId, load.Request.Extras["npa"])),
            load => Assert.Equal((AdFormat.Banner, "banner-unit", "1"), (load.Format, load.AdUnitId, load.Request.Extras["npa"])));
    }

    [Fact]
    public void A_newer_load_replaces_one_still_under_way()
    {
        using var run = new FirstNetworkRun(AdProfile.None);
        var interstitial = new InterstitialAd("interstitial-unit");
        var failures = 0;
        interstitial.FailedToLoad += (_, _) => failures++;

        interstitial.Load(FirstNetworkRun.Request());
        // Half a second is short of this profile's latency, so the first load is still unanswered
        // when the second starts. Two more seconds are enough for both to answer, which makes a
        // count of 1 proof that the first was dropped.
        run.StepFor(0.5);
        interstitial.Load(FirstNetworkRun.Request());
        run.StepFor(2);

        Assert.Equal(1, failures);
    }
}
