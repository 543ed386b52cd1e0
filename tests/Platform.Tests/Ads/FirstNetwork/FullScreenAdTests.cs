using DevicePlatform.Ads.FirstNetwork;
using DevicePlatform.Ads.Simulation;

namespace Platform.Tests.Ads.FirstNetwork;

public class FullScreenAdTests
{
    [Fact]
    public void A_rewarded_ad_closed_before_its_countdown_closes_without_a_reward()
    {
        using var run = new FirstNetworkRun(AdProfile.Test);
        var (rewarded, events) = LoadedRewarded(run);

        rewarded.Show();
        run.StepFor(run.Network.Simulation.CountdownSeconds(rewarded: true) / 2);
        run.Display.FullScreens.Single().TapClose();
        run.Network.WaitForEvents();

        Assert.Equal(["closed"], events);
        Assert.True(run.Display.FullScreens.Single().Removed);
        Assert.False(run.Network.IsFullScreenAdOnShow);
    }

    [Fact]
    public void A_rewarded_ad_grants_its_reward_when_the_countdown_has_run_out_and_closes_after()
    {
        using var run = new FirstNetworkRun(AdProfile.Test);
        var (rewarded, events) = LoadedRewarded(run);

        rewarded.Show();
        run.StepFor(run.Network.Simulation.CountdownSeconds(rewarded: true) + 0.2);
        Assert.Equal(["reward"], events);
        Assert.Equal(0, run.Display.FullScreens.Single().SecondsLeft);
        Assert.False(run.Display.FullScreens.Single().Removed);

        run.Display.FullScreens.Single().TapClose();
        run.Network.WaitForEvents();

        Assert.Equal(["reward", "closed"], events);
    }

    [Fact]
    public void The_countdown_counts_down_frame_by_frame()
    {
        using var run = new FirstNetworkRun(AdProfile.Test);
        var (rewarded, _) = LoadedRewarded(run);
        var countdown = run.Network.Simulation.CountdownSeconds(rewarded: true);

        rewarded.Show();
        run.StepFor(1);

        Assert.Equal(countdown - 1, run.Display.FullScreens.Single().SecondsLeft, precision: 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_instant_profile_full_screen_ads_close_themselves_after_half_a_second(bool isRewarded)
    {
        using var run = new FirstNetworkRun(AdProfile.Instant);
        var events = new List<string>();
        Action show;
        if (isRewarded)
        {
            var rewarded = new RewardedAd("rewarded-unit");
            rewarded.UserEarnedReward += (_, _) => events.Add("reward");
            rewarded.Closed += (_, _) => events.Add("closed");
            rewarded.Load(FirstNetworkRun.Request());
            show = rewarded.Show;
        }
        else
        {
            var interstitial = new InterstitialAd("interstitial-unit");
            interstitial.Closed += (_, _) => events.Add("closed");
            interstitial.Load(FirstNetworkRun.Request());
            show = interstitial.Show;
        }

        run.Step();
        show();
        run.StepFor(0.4);
        Assert.Empty(events);

        run.StepFor(0.2);
        Assert.Equal(isRewarded ? ["reward", "closed"] : ["closed"], events);
    }

    [Fact]
    public void An_interstitial_is_used_up_by_its_show_and_closes_when_the_user_closes_it()
    {
        using var run = new FirstNetworkRun(AdProfile.Instant);
        var interstitial = new InterstitialAd("interstitial-unit");
        var closed = 0;
        interstitial.Closed += (_, _) => closed++;
        interstitial.Load(FirstNetworkRun.Request());
        run.Step();

        interstitial.Show();

        Assert.False(interstitial.IsLoaded());
        Assert.True(interstitial.IsOnShow);
        Assert.False(run.Display.FullScreens.Single().Rewarded);
        run.Display.FullScreens.Single().TapClose();
        run.Network.WaitForEvents();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Shows_that_cannot_happen_raise_failed_to_show()
    {
        using var run = new FirstNetworkRun(AdProfile.Test);
        var notLoaded = new InterstitialAd("interstitial-unit");
        var (rewarded, _) = LoadedRewarded(run);
        var second = new InterstitialAd("second-unit");
        second.Load(FirstNetworkRun.Request());
        run.StepFor(1.2);
        var failures = new List<AdFailureReason>();
        notLoaded.FailedToShow += (_, e) => failures.Add(e.Reason);
        second.FailedToShow += (_, e) => failures.Add(e.Reason);

        notLoaded.Show();
        rewarded.Show();
        second.Show();
        run.Network.WaitForEvents();

        Assert.Equal([AdFailureReason.NotReady, AdFailureReason.AlreadyShowing], failures);
        Assert.Single(run.Display.FullScreens);
    }

    [Fact]
    public void Destroying_an_interstitial_on_show_takes_it_away_without_a_closed_event()
    {
        using var run = new FirstNetworkRun(AdProfile.Instant);
        var interstitial = new InterstitialAd("interstitial-unit");
        var closed = false;
        interstitial.Closed += (_, _) => closed = true;
        interstitial.Load(FirstNetworkRun.Request());
        run.Step();
        interstitial.Show();

        interstitial.Destroy();
        run.StepFor(1);

        Assert.True(run.Display.FullScreens.Single().Removed);
        Assert.False(closed);
        Assert.False(run.Network.IsFullScreenAdOnShow);
    }

    private static (RewardedAd Ad, List<string> Events) LoadedRewarded(FirstNetworkRun run)
    {
        var rewarded = new RewardedAd("rewarded-unit");
        var events = new List<string>();
        rewarded.UserEarnedReward += (_, _) => events.Add("reward");
        rewarded.Closed += (_, _) => events.Add("closed");
        rewarded.Load(FirstNetworkRun.Request());
        run.StepFor(1.2);
        Assert.True(rewarded.IsLoaded());
        return (rewarded, events);
    }
}
