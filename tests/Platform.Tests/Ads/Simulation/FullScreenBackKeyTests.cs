/*
 * Checks that the back key closes a full-screen ad on either network and is swallowed while doing
 * so. The test puts a watching component in a scene, shows an ad through the helper for the chosen
 * network, and gets back a function that tells later whether it closed. One press must close the
 * ad unseen by the watcher; the next must reach it.
 */
using DevicePlatform.Ads.FirstNetwork;
using GameHost.Input;
using GameHost.Scene;
using Platform.Tests.Ads.FirstNetwork;
using Platform.Tests.Ads.SecondNetwork;

namespace Platform.Tests.Ads.Simulation;

public class FullScreenBackKeyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_key_closes_a_full_screen_ad_as_its_close_control_does_and_no_page_sees_that_press(bool firstNetwork)
    {
        // Just one of the two runs is created; using skips the null one when disposing.
        using var first = firstNetwork ? new FirstNetworkRun() : null;
        using var second = firstNetwork ? null : new SecondNetworkRun().Initialized();
        var test = first?.Test ?? second!.Test;
        BackKeyWatcher watcher = null!;
        test.Load(() => watcher = new SceneObject("Page").AddComponent<BackKeyWatcher>());
        Func<bool> closed = firstNetwork ? ShowInterstitial(first!) : ShowPlacement(second!);

        test.Host.Input.PressKey(HostKey.Back);
        test.Host.Step(0.1);
        // The first network reports on its own thread, so its events are awaited between the two
        // frames; the second needs no such wait.
        first?.Network.WaitForEvents();
        test.Host.Step(0.1);

        Assert.True(closed());
        Assert.Equal(0, watcher.Presses);

        // With the ad gone the same key must be counted, which shows that the earlier zero was not
        // due to a watcher that fails to run.
        test.Host.Input.PressKey(HostKey.Back);
        test.Host.Step(0.1);
        Assert.Equal(1, watcher.Presses);
    }

    private static Func<bool> ShowInterstitial(FirstNetworkRun run)
    {
        var interstitial = new InterstitialAd("interstitial-unit");
        var closed = false;
        interstitial.Closed += (_, _) => closed = true;
        interstitial.Load(FirstNetworkRun.Request());
        run.StepFor(1.2);
        interstitial.Show();
        Assert.True(interstitial.IsOnShow);
        // Reads the flag and the ad when called, not now, so the caller can ask after the key
        // press.
        return () => closed && !interstitial.IsOnShow;
    }

    private static Func<bool> ShowPlacement(SecondNetworkRun run)
    {
        run.Loaded("Interstitial_Android");
        run.Network.Show("Interstitial_Android", run.Listener);
        Assert.True(run.Network.IsFullScreenAdOnShow);
        // Expects Skipped because the press follows the show directly, before the countdown has
        // run out.
        return () => run.Listener.Names.Contains("completed Interstitial_Android Skipped") && !run.Network.IsFullScreenAdOnShow;
    }

    /// <summary>A page's view of the back key: the presses it saw.</summary>
    private sealed class BackKeyWatcher : Component
    {
        public int Presses { get; private set; }

        protected override void EveryFrame()
        {
            // Counts a press in the frame where it goes down, as a page reacting to the key would
            // see it.
            if (Host.Input.KeyDown(HostKey.Back))
            {
                Presses++;
            }
        }
    }
}
