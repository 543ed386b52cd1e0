using DevicePlatform.Ads;
using DevicePlatform.Ads.FirstNetwork;
using DevicePlatform.Ads.Simulation;

namespace Platform.Tests.Ads.FirstNetwork;

public class EventThreadTests
{
    [Fact]
    public void Ad_events_arrive_on_the_event_thread_and_reach_the_main_thread_only_through_the_executor()
    {
        using var run = new FirstNetworkRun(AdProfile.Instant);
        var banner = new BannerView("banner-unit", BannerSize.Standard, BannerPosition.BottomCenter);
        int? eventThread = null;
        int? stepThread = null;
        banner.Loaded += (_, _) =>
        {
            eventThread = Environment.CurrentManagedThreadId;
            run.Network.Executor.Queue(() => stepThread = Environment.CurrentManagedThreadId);
        };

        banner.Load(FirstNetworkRun.Request());
        run.Step();

        Assert.Equal(run.Network.EventThreadId, eventThread);
        Assert.NotEqual(run.MainThreadId, eventThread);
        Assert.Null(stepThread);
        Assert.Equal(1, run.Network.Executor.PendingCount);

        run.Step();

        Assert.Equal(run.MainThreadId, stepThread);
    }

    // A handler may write what the rest of the frame reads (the app's banner state is one): raised while that frame
    // still runs, it would land at a point the machine's load decides.
    [Fact]
    public void An_event_posted_during_a_frame_is_raised_only_once_that_frame_is_over_and_events_keep_their_order()
    {
        using var run = new FirstNetworkRun(AdProfile.Instant);
        var first = new InterstitialAd("first-unit");
        var second = new InterstitialAd("second-unit");
        var raised = new List<string>();
        using var firstRaised = new ManualResetEventSlim();
        first.FailedToShow += (_, _) =>
        {
            lock (raised)
            {
                raised.Add("first");
            }

            firstRaised.Set();
        };
        second.FailedToShow += (_, _) =>
        {
            lock (raised)
            {
                raised.Add("second");
            }
        };

        // Neither ad has loaded, so showing them fails at once; the frame then gives the event thread time to answer.
        bool? raisedDuringFrame = null;
        run.Test.Host.AddFrameSystem(new EveryFrameSystem(() =>
        {
            first.Show();
            second.Show();
            raisedDuringFrame = firstRaised.Wait(TimeSpan.FromSeconds(1));
        }));

        run.Step();

        Assert.False(raisedDuringFrame);
        Assert.Equal(["first", "second"], raised);
    }

    [Fact]
    public void A_step_queued_while_the_executor_runs_waits_for_the_next_frame()
    {
        using var run = new FirstNetworkRun();
        var order = new List<string>();
        run.Network.Executor.Queue(() =>
        {
            order.Add("first");
            run.Network.Executor.Queue(() => order.Add("queued by first"));
        });
        run.Network.Executor.Queue(() => order.Add("second"));

        run.Step();
        Assert.Equal(["first", "second"], order);

        run.Step();
        Assert.Equal(["first", "second", "queued by first"], order);
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_steps_after_it_still_run()
    {
        using var run = new FirstNetworkRun();
        var ran = false;
        run.Network.Executor.Queue(() => throw new InvalidOperationException("broken step"));
        run.Network.Executor.Queue(() => ran = true);

        run.Step();

        Assert.True(ran);
        Assert.Contains(run.Test.Log.Messages, m => m.Contains("broken step"));
    }

    [Fact]
    public void A_failing_event_handler_is_logged_and_later_events_still_arrive()
    {
        using var run = new FirstNetworkRun(AdProfile.Instant);
        var first = new InterstitialAd("first-unit");
        var second = new InterstitialAd("second-unit");
        var secondFailed = false;
        first.FailedToShow += (_, _) => throw new InvalidOperationException("broken handler");
        second.FailedToShow += (_, _) => secondFailed = true;

        first.Show();
        second.Show();
        run.Network.WaitForEvents();

        Assert.True(secondFailed);
        Assert.Contains(run.Test.Log.Messages, m => m.Contains("broken handler"));
    }

    [Fact]
    public void Calls_from_the_event_thread_take_effect_on_the_main_thread_in_the_next_frame()
    {
        using var run = new FirstNetworkRun(AdProfile.Instant);
        var banner = new BannerView("banner-unit", BannerSize.Standard, BannerPosition.BottomCenter);
        banner.Loaded += (_, _) => banner.Hide();

        banner.Load(FirstNetworkRun.Request());
        run.Step();
        Assert.True(run.Display.Banners[0].OnScreen);

        run.Step();
        Assert.False(run.Display.Banners[0].OnScreen);
        Assert.False(banner.IsVisible);
    }

    private sealed class EveryFrameSystem(Action step) : GameHost.Frames.IFrameSystem
    {
        public void Update(float deltaTime) => step();
    }
}
