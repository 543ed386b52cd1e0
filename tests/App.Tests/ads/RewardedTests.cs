/*
 * Checks which callback a rewarded request runs, when it runs, and which network serves it.
 * ReadyScene brings both networks up with the chosen profiles, Request passes a named result and
 * failure callback to ShowRewardedAdsCombined, and the tests then step, close or fail the ad and
 * compare the recorded names. Admob is used first, Unity Ads when Admob has no ad, and the failure
 * callback when neither has one. Callbacks are stored by the manager between requests, which
 * several tests depend on.
 */
using DevicePlatform.Ads.FirstNetwork;
using DevicePlatform.Ads.Simulation;

namespace App.Tests.Ads;

public class RewardedTests
{
    /// <summary>
    /// Seconds an ad must stay open before closing it counts as watched; the tests wait half a
    /// second longer to be clear of the limit.
    /// </summary>
    private const double RewardCountdown = 10;

    [Fact]
    public void An_admob_rewarded_ad_watched_to_the_end_gives_the_result_when_it_closes_and_a_new_one_is_made()
    {
        using var scene = ReadyScene(AdProfile.Test, AdProfile.None);

        Request(scene);
        Assert.Empty(scene.Callbacks.Names);
        scene.Step();
        Assert.True(scene.IsOnShow(AdsScene.FirstFullScreen));
        scene.StepFor(RewardCountdown + 0.5);
        // The countdown has ended but the ad is still open: earning the reward alone does not run
        // the result callback, closing the ad does.
        Assert.Empty(scene.Callbacks.Names);

        scene.TapClose(AdsScene.FirstFullScreen);
        scene.StepFor(0.2);

        Assert.Equal(["result"], scene.Callbacks.Names);
        Assert.True(scene.Callbacks.AllOnMainThread);
        // One load from getting ready and one replacement requested after the close.
        Assert.Equal(2, scene.LoadsOf(AdFormat.Rewarded));
    }

    [Fact]
    public void An_admob_rewarded_ad_closed_early_runs_neither_callback_and_a_new_one_is_made()
    {
        using var scene = ReadyScene(AdProfile.Test, AdProfile.None);

        Request(scene);
        // Two seconds is short of the countdown, so the close brings no reward. The manager
        // reports nothing in that case, and the caller must not wait for a callback.
        scene.StepFor(2);
        scene.TapClose(AdsScene.FirstFullScreen);
        scene.StepFor(1);

        Assert.Empty(scene.Callbacks.Names);
        Assert.Equal(2, scene.LoadsOf(AdFormat.Rewarded));
    }

    [Fact]
    public void An_admob_rewarded_ad_that_fails_to_present_runs_the_failure_callback_on_the_main_thread_and_a_new_one_is_made()
    {
        using var scene = ReadyScene(AdProfile.Test, AdProfile.None);
        scene.First.Simulation.FailNextShows(1);

        Request(scene);
        scene.StepFor(1);

        Assert.Equal(["failure"], scene.Callbacks.Names);
        Assert.True(scene.Callbacks.AllOnMainThread);
        Assert.False(scene.IsOnShow(AdsScene.FirstFullScreen));
        Assert.Equal(2, scene.LoadsOf(AdFormat.Rewarded));
    }

    [Fact]
    public void The_earned_callback_stays_for_the_next_close_with_a_reward()
    {
        using var scene = ReadyScene(AdProfile.Instant, AdProfile.None);

        Request(scene);
        // No close is tapped with this profile, so the test waits for the recorded name, then for
        // the replacement request, then half a second for that ad to fill.
        scene.StepUntil(() => scene.Callbacks.Names.Count > 0);
        scene.StepUntil(() => scene.LoadsOf(AdFormat.Rewarded) == 2);
        scene.StepFor(0.5);
        scene.Manager.ShowRewardedAdsCombined(scene.Callbacks.Callback("second result"), null);
        scene.StepUntil(() => scene.Callbacks.Names.Count > 1);

        // The second request's callback takes the place of the stored one: the second close adds
        // one name and does not repeat the first.
        Assert.Equal(["result", "second result"], scene.Callbacks.Names);
        Assert.True(scene.Callbacks.AllOnMainThread);
    }

    /// <summary>
    /// The arguments are whether the ad is watched to the end, whether the show fails, and the
    /// expected name. Closing after 1 second gives the failure callback, closing after 10.5 seconds
    /// gives the result, and a show that fails to start gives the result as well.
    /// </summary>
    [Theory]
    [InlineData(false, false, "failure")]
    [InlineData(true, false, "result")]
    [InlineData(false, true, "result")]
    public void Without_admob_unity_ads_serves_a_completed_show_skipped_show_or_failed_show(bool watchToTheEnd, bool failTheShow, string expected)
    {
        using var scene = ReadyScene(AdProfile.None, AdProfile.Test);
        scene.StepFor(2);
        if (failTheShow)
        {
            scene.Second.Simulation.FailNextShows(1);
        }

        Request(scene);
        if (!failTheShow)
        {
            // A Unity ad is on show as soon as the request returns, whereas an Admob one needs a
            // step.
            Assert.True(scene.IsOnShow(AdsScene.SecondFullScreen));
            scene.StepFor(watchToTheEnd ? RewardCountdown + 0.5 : 1);
            scene.TapClose(AdsScene.SecondFullScreen);
        }

        scene.StepFor(0.2);
        Assert.Equal([expected], scene.Callbacks.Names);
        Assert.True(scene.Callbacks.AllOnMainThread);
    }

    [Fact]
    public void With_nothing_ready_the_failure_callback_runs_before_the_request_returns()
    {
        using var scene = ReadyScene(AdProfile.None, AdProfile.None);

        Request(scene);

        Assert.Equal(["failure"], scene.Callbacks.Names);
    }

    [Fact]
    public void A_request_without_a_failure_callback_can_run_one_stored_by_an_earlier_request()
    {
        using var scene = ReadyScene(AdProfile.None, AdProfile.Test);
        scene.StepFor(2);
        Request(scene, "earlier");
        scene.StepFor(RewardCountdown + 0.5);
        scene.TapClose(AdsScene.SecondFullScreen);
        scene.StepFor(0.2);
        Assert.Equal(["earlier result"], scene.Callbacks.Names);

        // The show used up the only ready ad, so this request finds nothing.
        scene.Manager.ShowRewardedAdsCombined(scene.Callbacks.Callback("later result"), null);

        // The null failure argument did not clear the stored callback, so the first request's
        // failure runs for the second request, and "later result" never does.
        Assert.Equal(["earlier result", "earlier failure"], scene.Callbacks.Names);
    }

    [Fact]
    public void An_admob_rewarded_ad_that_failed_to_load_leaves_rewarded_requests_to_unity_ads()
    {
        using var scene = new AdsScene(AdProfile.Test, AdProfile.Test);
        // A queued outcome goes to the next load request, and the rewarded ad is requested before
        // the interstitial, so this failure after 0.5 seconds hits the rewarded ad.
        scene.First.Simulation.QueueOutcomes(new LoadOutcome(0.5, false));
        scene.Load();
        scene.StepFor(3);

        Request(scene);

        Assert.True(scene.IsOnShow(AdsScene.SecondFullScreen));
        // The count of 1 shows that the failed load was not retried, either during the wait or by
        // the request.
        Assert.Equal(1, scene.LoadsOf(AdFormat.Rewarded));
    }

    [Fact]
    public void A_rewarded_ad_closing_also_runs_a_pending_interstitial_handler()
    {
        using var scene = new AdsScene(AdProfile.Test, AdProfile.None);

        // The rewarded ad is asked for first and fills; the interstitial does not, so the first-run wait keeps its handler.
        scene.First.Simulation.QueueOutcomes(new LoadOutcome(0.5, true), new LoadOutcome(0.5, false));
        scene.Load();
        scene.StepUntilAdmobReady();
        scene.StepFor(1);
        scene.Manager.LoadAdmobInterstitial(true, scene.Callbacks.Callback("loading screen"));

        Request(scene);
        scene.StepFor(1);
        // Closed after about one second, before the reward, so neither callback of the request
        // runs and the only name recorded comes from the waiting interstitial handler.
        scene.TapClose(AdsScene.FirstFullScreen);
        scene.StepFor(0.2);

        Assert.Equal(["loading screen"], scene.Callbacks.Names);
        Assert.True(scene.Callbacks.AllOnMainThread);
    }

    /// <summary>
    /// Becoming ready only starts the loads; the extra 1.5 seconds lets them finish before a test
    /// makes its request.
    /// </summary>
    private static AdsScene ReadyScene(AdProfile first, AdProfile second)
    {
        var scene = new AdsScene(first, second).Load();
        scene.StepUntilAdmobReady();
        scene.StepFor(1.5);
        return scene;
    }

    /// <summary>
    /// With no prefix the names are "result" and "failure"; with "earlier" they are "earlier
    /// result" and "earlier failure", which tells apart the callbacks of two requests.
    /// </summary>
    private static void Request(AdsScene scene, string prefix = "") =>
        scene.Manager.ShowRewardedAdsCombined(
            scene.Callbacks.Callback(prefix.Length == 0 ? "result" : $"{prefix} result"),
            scene.Callbacks.Callback(prefix.Length == 0 ? "failure" : $"{prefix} failure"));
}
