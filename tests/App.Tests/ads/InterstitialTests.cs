/*
 * Checks when an interstitial attempt may show an ad and when its callback runs. Each test builds
 * an AdsScene, moves simulated time with Step or StepFor, calls ShowAdmobInterstitial and compares
 * what is on show with the names the callbacks recorded. Attempts are paced by a time stamp set at
 * creation and again by an attempt past the ten-second interval; PacingLines gives the elapsed
 * seconds logged for an attempt. Time has to be stepped past that interval before an ad can
 * appear, and a close needs one more step before its callback is seen.
 */
using DevicePlatform.Ads.FirstNetwork;
using DevicePlatform.Ads.Simulation;

namespace App.Tests.Ads;

public class InterstitialTests
{
    /// <summary>
    /// Half a second above the ten-second limit, so a wait of this length clearly passes it.
    /// </summary>
    private const double PastTheInterval = 10.5;

    /// <summary>
    /// Nine seconds after creation the attempt is still too early, whether or not the first network
    /// has an ad. No step separates the call from the callback assertion, so the callback must have
    /// run inside the call.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Within_ten_seconds_of_creation_an_attempt_shows_nothing_and_runs_its_callback_before_returning(bool admobLoaded)
    {
        using var scene = new AdsScene(first: admobLoaded ? AdProfile.Test : AdProfile.None, second: AdProfile.Instant);
        var created = scene.Clock.UtcNow;
        scene.Load();
        scene.StepFor(9);

        scene.Manager.ShowAdmobInterstitial(scene.Callbacks.Callback("done"));

        Assert.Equal(["done"], scene.Callbacks.Names);
        var elapsed = Assert.Single(scene.PacingLines());
        // The logged value equals the time since creation, which shows that creating the manager
        // already starts the interval.
        Assert.Equal((scene.Clock.UtcNow - created).TotalSeconds, elapsed, precision: 6);
        // A show could surface a step later, so time moves on before both full-screen ads are
        // found absent.
        scene.StepFor(1);
        Assert.False(scene.IsOnShow(AdsScene.FirstFullScreen) || scene.IsOnShow(AdsScene.SecondFullScreen));
    }

    /// <summary>
    /// Follows two attempts in a row. The Admob ad appears one step after the call and holds its
    /// callback until it is closed. Closing it requests no replacement, so the load count stays at
    /// 1; the second attempt falls to Unity Ads, visible before any step, and the replacement
    /// request brings the count to 2.
    /// </summary>
    [Fact]
    public void After_an_admob_interstitial_closed_the_next_attempt_shows_unity_ads_while_a_new_admob_one_is_made()
    {
        using var scene = new AdsScene().Load();
        scene.StepFor(PastTheInterval);

        scene.Manager.ShowAdmobInterstitial(scene.Callbacks.Callback("first"));
        Assert.False(scene.IsOnShow(AdsScene.FirstFullScreen));
        scene.Step();
        Assert.True(scene.IsOnShow(AdsScene.FirstFullScreen));
        scene.StepFor(1);
        Assert.Empty(scene.Callbacks.Names);

        scene.TapClose(AdsScene.FirstFullScreen);
        scene.Step();
        Assert.Equal(["first"], scene.Callbacks.Names);
        Assert.Equal(1, scene.LoadsOf(AdFormat.Interstitial));

        scene.StepFor(PastTheInterval);
        scene.Manager.ShowAdmobInterstitial(scene.Callbacks.Callback("second"));
        Assert.True(scene.IsOnShow(AdsScene.SecondFullScreen));
        scene.Step();
        Assert.Equal(2, scene.LoadsOf(AdFormat.Interstitial));
        Assert.Equal(["first"], scene.Callbacks.Names);

        scene.TapClose(AdsScene.SecondFullScreen);
        scene.Step();
        Assert.Equal(["first", "second"], scene.Callbacks.Names);
        Assert.True(scene.Callbacks.AllOnMainThread);
        Assert.Equal(2, scene.PacingLines().Count);
    }

    [Fact]
    public void An_attempt_with_nothing_ready_runs_its_callback_at_once_and_stamps_the_time()
    {
        using var scene = new AdsScene(first: AdProfile.None, second: AdProfile.None).Load();
        scene.StepFor(PastTheInterval);
        Assert.Equal(1, scene.LoadsOf(AdFormat.Interstitial));

        // The unloaded object is discarded by this attempt, and made anew by the next one past the interval.
        scene.Manager.ShowAdmobInterstitial(scene.Callbacks.Callback("past the interval"));
        scene.StepFor(1);
        scene.Manager.ShowAdmobInterstitial(scene.Callbacks.Callback("within the interval"));
        // The blocked attempt came 1 second after the stamp, so this wait ends 11.5 seconds after
        // it. The load count is still 1, because neither passing time nor a blocked attempt
        // requests an ad.
        scene.StepFor(PastTheInterval);
        Assert.Equal(1, scene.LoadsOf(AdFormat.Interstitial));
        scene.Manager.ShowAdmobInterstitial(scene.Callbacks.Callback("past it again"));
        scene.Step();

        Assert.Equal(["past the interval", "within the interval", "past it again"], scene.Callbacks.Names);
        Assert.Equal(2, scene.LoadsOf(AdFormat.Interstitial));
        var lines = scene.PacingLines();
        Assert.Equal(3, lines.Count);
        // The second attempt logs 1.0 second, so the first one restarted the interval although it
        // had nothing to show.
        Assert.Equal(1.0, lines[1], precision: 6);
    }

    [Fact]
    public void An_attempt_with_no_callback_runs_the_pending_one_when_it_is_over()
    {
        using var scene = new AdsScene().Load();
        scene.StepFor(PastTheInterval);
        scene.Manager.ShowAdmobInterstitial(scene.Callbacks.Callback("pending"));
        scene.Step();

        // This attempt comes one step after the first and is too early to show anything. Passing
        // null leaves the stored callback in place, so that one runs at once; the later close must
        // not run it a second time.
        scene.Manager.ShowAdmobInterstitial(null);
        Assert.Equal(["pending"], scene.Callbacks.Names);

        scene.TapClose(AdsScene.FirstFullScreen);
        scene.StepFor(1);
        Assert.Equal(["pending"], scene.Callbacks.Names);
    }

    [Fact]
    public void With_the_clock_set_back_every_attempt_just_runs_its_callback_until_ten_seconds_past_the_stamp_again()
    {
        using var scene = new AdsScene(second: AdProfile.None);
        var created = scene.Clock.UtcNow;
        scene.Load();
        scene.StepFor(3);

        (double SecondsFromCreation, bool Shows)[] checkpoints = [(-3600, false), (-1, false), (0, false), (9.9, false), (10.1, true)];
        foreach (var (seconds, shows) in checkpoints)
        {
            scene.Clock.UtcNow = created + TimeSpan.FromSeconds(seconds);
            scene.Manager.ShowAdmobInterstitial(scene.Callbacks.Callback($"{seconds}"));
            scene.Step();
            Assert.Equal(shows, scene.IsOnShow(AdsScene.FirstFullScreen));
            Assert.Equal(!shows, scene.Callbacks.Names.Contains($"{seconds}"));
            // Each value is still measured from creation, so blocked attempts leave the stamp
            // alone.
            Assert.Equal(seconds, scene.PacingLines()[^1], precision: 6);
        }
    }

    [Fact]
    public void An_admob_interstitial_that_fails_to_present_runs_the_callback_once_on_the_main_thread()
    {
        using var scene = new AdsScene().Load();
        scene.StepFor(PastTheInterval);
        scene.First.Simulation.FailNextShows(1);

        scene.Manager.ShowAdmobInterstitial(scene.Callbacks.Callback("done"));
        // The failure is not reported inside the call; the callback arrives during the steps that
        // follow, and exactly once.
        Assert.Empty(scene.Callbacks.Names);
        scene.StepFor(1);

        Assert.Equal(["done"], scene.Callbacks.Names);
        Assert.True(scene.Callbacks.AllOnMainThread);
        Assert.False(scene.IsOnShow(AdsScene.FirstFullScreen));
    }
}
