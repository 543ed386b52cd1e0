/*
 * Checks what happens to a loaded placement when it is shown on the second network: which
 * callbacks come, in what order, and whether the ad is used up. Most tests load through the run,
 * whose helper clears the listener, so the recorded names begin with the show. They then step time
 * and tap the recorded overlay, and a further step delivers the outcome.
 */
using DevicePlatform.Ads.Simulation;

namespace Platform.Tests.Ads.SecondNetwork;

public class ShowTests
{
    [Fact]
    public void A_rewarded_placement_closed_before_its_countdown_completes_as_skipped()
    {
        using var run = new SecondNetworkRun().Initialized();
        run.Loaded("Rewarded_Android");

        run.Network.Show("Rewarded_Android", run.Listener);
        // One second is less than the countdown, so the close that follows counts as skipping.
        run.StepFor(1);
        run.Display.FullScreens.Single().TapClose();
        run.Step();

        Assert.Equal(["started Rewarded_Android", "completed Rewarded_Android Skipped"], run.Listener.Names);
        Assert.All(run.Listener.Calls, call => Assert.Equal(Environment.CurrentManagedThreadId, call.Thread));
        Assert.True(run.Display.FullScreens.Single().Rewarded);
    }

    [Fact]
    public void A_placement_closed_after_its_countdown_completes_and_is_used_up()
    {
        using var run = new SecondNetworkRun().Initialized();
        run.Loaded("Interstitial_Android");

        run.Network.Show("Interstitial_Android", run.Listener);
        // Takes the countdown from the simulation and adds 0.2 seconds, two more frames at the
        // run's 0.1 step, so the close is clearly past the end.
        run.StepFor(run.Network.Simulation.CountdownSeconds(rewarded: false) + 0.2);
        // Both taps fall between the same two frames; the single step below must deliver them in
        // this order, click before completion.
        run.Display.FullScreens.Single().TapAd();
        run.Display.FullScreens.Single().TapClose();
        run.Step();

        Assert.Equal(
            ["started Interstitial_Android", "clicked Interstitial_Android", "completed Interstitial_Android Completed"],
            run.Listener.Names);
        Assert.False(run.Network.IsLoaded("Interstitial_Android"));
        Assert.False(run.Display.FullScreens.Single().Rewarded);
    }

    [Fact]
    public void The_outcome_of_a_show_never_comes_inside_the_call()
    {
        using var run = new SecondNetworkRun().Initialized();

        run.Network.Show("Interstitial_Android", run.Listener);

        Assert.Empty(run.Listener.Calls);
        // The refusal is known at once, because nothing was loaded, but it is still held back
        // until a frame passes.
        run.Step();
        Assert.Equal(["show failed Interstitial_Android NotReady"], run.Listener.Names);
    }

    [Fact]
    public void A_second_show_while_one_is_on_show_fails()
    {
        using var run = new SecondNetworkRun().Initialized();
        run.Loaded("Interstitial_Android");
        run.Loaded("Rewarded_Android");

        run.Network.Show("Interstitial_Android", run.Listener);
        run.Network.Show("Rewarded_Android", run.Listener);
        run.Step();

        // Sorted before comparing, so the test does not fix whether the refusal or the start is
        // reported first. Sorting puts "show" before "started".
        Assert.Equal(["show failed Rewarded_Android AlreadyShowing", "started Interstitial_Android"], run.Listener.Names.Order());
        // A refused second show leaves its ad loaded, unlike a show that fails in playback, which
        // uses the ad up.
        Assert.True(run.Network.IsLoaded("Rewarded_Android"));
    }

    [Fact]
    public void A_failed_show_uses_the_ad_up_and_shows_nothing()
    {
        using var run = new SecondNetworkRun().Initialized();
        run.Loaded("Rewarded_Android");
        // Scripts exactly one failure, so the show below fails whatever the profile would decide.
        run.Network.Simulation.FailNextShows(1);

        run.Network.Show("Rewarded_Android", run.Listener);
        run.Step();

        Assert.Equal(["show failed Rewarded_Android VideoPlayerError"], run.Listener.Names);
        Assert.Empty(run.Display.FullScreens);
        Assert.False(run.Network.IsLoaded("Rewarded_Android"));
    }

    [Fact]
    public void In_the_instant_profile_a_rewarded_show_completes_by_itself_after_half_a_second()
    {
        using var run = new SecondNetworkRun(AdProfile.Instant).Initialized();
        run.Loaded("Rewarded_Android");

        run.Network.Show("Rewarded_Android", run.Listener);
        // Stops at 0.4 seconds, before the half second is over; the next 0.3 takes the total to
        // 0.7, past it.
        run.StepFor(0.4);
        Assert.Equal(["started Rewarded_Android"], run.Listener.Names);

        run.StepFor(0.3);
        Assert.Equal(["started Rewarded_Android", "completed Rewarded_Android Completed"], run.Listener.Names);
        // No tap was made, so the network itself must have closed the overlay.
        Assert.True(run.Display.FullScreens.Single().Removed);
    }
}
