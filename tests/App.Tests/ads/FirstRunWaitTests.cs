using DevicePlatform.Ads.Simulation;
using MCPE_Varnoth;

namespace App.Tests.Ads;

/// <summary>The wait is stepped in frames of 0.1 s, its own check interval, so each step is one check.</summary>
public class FirstRunWaitTests
{
    // 0.1 added up thirty times in single precision stays just below 3: each wait gives up at its 31st check.
    private const int WaitsPerNetwork = 30;

    [Fact]
    public void With_no_ads_at_all_each_network_is_waited_for_thirty_steps_and_then_the_callback_runs()
    {
        using var scene = StartedScene(AdProfile.None, AdProfile.None);

        scene.Manager.LoadAdmobInterstitial(true, scene.Callbacks.Callback("done"));
        StepChecks(scene, (2 * WaitsPerNetwork) - 1);
        Assert.Empty(scene.Callbacks.Names);
        Assert.True(AppCore.IsFirstAdRun);

        scene.Step();
        Assert.Equal(["done"], scene.Callbacks.Names);
        Assert.False(AppCore.IsFirstAdRun);
        Assert.False(scene.Manager.IsFirstRunWaitRunning);
    }

    [Fact]
    public void A_unity_ad_ready_when_the_admob_wait_gives_up_ends_the_wait_at_once_without_showing_it()
    {
        using var scene = StartedScene(AdProfile.None, AdProfile.Instant);

        scene.Manager.LoadAdmobInterstitial(true, scene.Callbacks.Callback("done"));
        StepChecks(scene, WaitsPerNetwork - 1);
        Assert.Empty(scene.Callbacks.Names);

        scene.Step();
        Assert.Equal(["done"], scene.Callbacks.Names);
        Assert.False(AppCore.IsFirstAdRun);
        scene.StepFor(1);
        Assert.False(scene.Second.IsFullScreenAdOnShow);
    }

    [Fact]
    public void A_unity_ad_that_becomes_ready_during_its_wait_ends_it_at_the_next_check_without_showing_it()
    {
        using var scene = new AdsScene(AdProfile.None, AdProfile.Test);
        scene.Second.Simulation.QueueOutcomes(new LoadOutcome(3.5, true), new LoadOutcome(3.5, true));
        scene.Load();
        scene.Step();

        scene.Manager.LoadAdmobInterstitial(true, scene.Callbacks.Callback("done"));
        var checks = 1;
        while (scene.Callbacks.Names.Count == 0 && checks < 3 * WaitsPerNetwork)
        {
            scene.Step();
            checks++;
        }

        Assert.InRange(checks, WaitsPerNetwork + 2, 2 * WaitsPerNetwork);
        Assert.False(AppCore.IsFirstAdRun);
        scene.StepFor(1);
        Assert.False(scene.Second.IsFullScreenAdOnShow);
    }

    [Fact]
    public void An_admob_interstitial_ready_after_one_point_two_seconds_ends_the_wait_at_the_next_check_and_is_not_shown_without_show()
    {
        using var scene = new AdsScene(AdProfile.Test, AdProfile.None);
        scene.First.Simulation.QueueOutcomes(new LoadOutcome(1.0, true), new LoadOutcome(1.2, true));
        scene.Load();
        scene.StepUntilAdmobReady();

        scene.Manager.LoadAdmobInterstitial(false, scene.Callbacks.Callback("done"));
        StepChecks(scene, 12);
        Assert.Empty(scene.Callbacks.Names);

        scene.Step();
        Assert.Equal(["done"], scene.Callbacks.Names);
        Assert.False(AppCore.IsFirstAdRun);
        scene.StepFor(1);
        Assert.False(scene.First.IsFullScreenAdOnShow);
    }

    [Fact]
    public void Two_calls_during_the_first_run_share_the_wait_sum_and_only_the_second_callback_runs_once()
    {
        using var scene = StartedScene(AdProfile.None, AdProfile.None);

        scene.Manager.LoadAdmobInterstitial(true, scene.Callbacks.Callback("first"));
        scene.Manager.LoadAdmobInterstitial(true, scene.Callbacks.Callback("second"));

        // Two tasks add to one sum, so the waits give up in half the steps a single call needs.
        StepChecks(scene, WaitsPerNetwork - 1);
        Assert.Empty(scene.Callbacks.Names);
        scene.Step();
        Assert.Equal(["second"], scene.Callbacks.Names);

        scene.StepFor(10);
        Assert.Equal(["second"], scene.Callbacks.Names);
        Assert.False(scene.Manager.IsFirstRunWaitRunning);
    }

    [Fact]
    public void After_the_first_run_the_callback_runs_at_once_and_a_pending_ads_shown_handler_is_left_alone()
    {
        using var scene = new AdsScene().Load();
        scene.StepFor(10.5);
        AppCore.IsFirstAdRun = false;
        scene.Manager.ShowAdmobInterstitial(scene.Callbacks.Callback("interstitial"));
        scene.Step();

        scene.Manager.LoadAdmobInterstitial(true, scene.Callbacks.Callback("loading screen"));
        Assert.Equal(["loading screen"], scene.Callbacks.Names);

        scene.TapClose(AdsScene.FirstFullScreen);
        scene.Step();
        Assert.Equal(["loading screen", "interstitial"], scene.Callbacks.Names);
    }

    [Fact]
    public void With_show_and_an_admob_interstitial_ready_past_the_interval_the_wait_shows_it_and_runs_the_callback_when_it_closes()
    {
        using var scene = new AdsScene(AdProfile.Test, AdProfile.None).Load();
        scene.StepFor(10.5);

        scene.Manager.LoadAdmobInterstitial(true, scene.Callbacks.Callback("done"));
        Assert.False(AppCore.IsFirstAdRun);
        scene.Step();
        Assert.True(scene.IsOnShow(AdsScene.FirstFullScreen));
        Assert.Empty(scene.Callbacks.Names);

        scene.TapClose(AdsScene.FirstFullScreen);
        scene.Step();
        Assert.Equal(["done"], scene.Callbacks.Names);
        Assert.True(scene.Callbacks.AllOnMainThread);
    }

    /// <summary>A scene one frame in, so that the frame clock runs in steps of 0.1 s from the wait's first check.</summary>
    private static AdsScene StartedScene(AdProfile first, AdProfile second)
    {
        var scene = new AdsScene(first, second).Load();
        scene.Step();
        return scene;
    }

    private static void StepChecks(AdsScene scene, int count)
    {
        for (var i = 0; i < count; i++)
        {
            scene.Step();
        }
    }
}
