/*
 * Covers the second network's start-up, its load answers, and two rules for callers: metadata is
 * copied on handover, and calls must come from the main thread. The recording listener gathers
 * callbacks with their thread ids, and the tests step simulated time between a call and its
 * answer. Tests of start-up call Initialize themselves; the one about plain load answers begins
 * from a run that is already initialised.
 */
using DevicePlatform.Ads.SecondNetwork;
using DevicePlatform.Ads.Simulation;

namespace Platform.Tests.Ads.SecondNetwork;

public class InitializationAndLoadTests
{
    [Theory]
    [InlineData(AdProfile.Test)]
    [InlineData(AdProfile.Instant)]
    [InlineData(AdProfile.None)]
    [InlineData(AdProfile.Flaky)]
    public void Initialisation_completes_in_a_later_frame_on_the_main_thread(AdProfile profile)
    {
        using var run = new SecondNetworkRun(profile, seed: 3);

        run.Network.Initialize("game-id", testMode: true, run.Listener);
        // Nothing has been stepped yet, so a callback made inside Initialize would show up here.
        Assert.Empty(run.Listener.Calls);
        Assert.False(run.Network.IsInitialized);
        // Long enough for all four profiles, including the flaky one with the fixed seed used
        // above.
        run.StepFor(2.5);

        Assert.Equal([("initialized", Environment.CurrentManagedThreadId)], run.Listener.Calls);
        Assert.True(run.Network.IsInitialized);
        Assert.Equal(("game-id", true), (run.Network.GameId, run.Network.IsTestMode));
    }

    [Fact]
    public void An_empty_game_id_fails_initialisation_and_later_loads()
    {
        using var run = new SecondNetworkRun(AdProfile.Instant);

        // A single space stands for the empty id, so whitespace alone must be refused too.
        run.Network.Initialize(" ", testMode: false, run.Listener);
        // Requested before the failure has been reported. The load must still be answered, and
        // after the initialisation failure, as the order of the names shows.
        run.Network.Load("Rewarded_Android", run.Listener);
        run.StepFor(0.5);

        Assert.Equal(["initialization failed InvalidArgument", "failed to load Rewarded_Android NotInitialized"], run.Listener.Names);
    }

    [Theory]
    [InlineData(AdProfile.Test, "loaded Interstitial_Android")]
    [InlineData(AdProfile.Instant, "loaded Interstitial_Android")]
    [InlineData(AdProfile.None, "failed to load Interstitial_Android NoFill")]
    public void A_load_answers_its_listener_filled_or_not_per_profile(AdProfile profile, string answer)
    {
        using var run = new SecondNetworkRun(profile).Initialized();

        run.Network.Load("Interstitial_Android", run.Listener);
        Assert.Empty(run.Listener.Calls);
        run.StepFor(1.2);

        Assert.Equal([(answer, Environment.CurrentManagedThreadId)], run.Listener.Calls);
        // The expected state comes from the answer text: one starting with "loaded" expects a
        // ready placement, one starting with "failed" expects none.
        Assert.Equal(answer.StartsWith("loaded", StringComparison.Ordinal), run.Network.IsLoaded("Interstitial_Android"));
    }

    [Fact]
    public void A_load_asked_for_during_initialisation_starts_once_it_completes()
    {
        using var run = new SecondNetworkRun(AdProfile.Test);
        run.Network.Initialize("game-id", testMode: false, run.Listener);

        // Asked for while initialisation is under way, so the request must be held and not
        // refused. Two seconds cover both the rest of the start-up and the load's own latency.
        run.Network.Load("Rewarded_Android", run.Listener);
        run.StepFor(2);

        Assert.Equal(["initialized", "loaded Rewarded_Android"], run.Listener.Names);
        Assert.Equal(["Rewarded_Android"], run.Network.LoadRequests);
    }

    [Fact]
    public void Metadata_is_kept_as_it_was_when_handed_over()
    {
        using var run = new SecondNetworkRun();
        var gdpr = new Metadata("gdpr");
        gdpr.Set("consent", "false");

        run.Network.SetMetadata(gdpr);
        // Changes the caller's object after the handover; the network must still hold "false", so
        // it cannot simply keep a reference to it.
        gdpr.Set("consent", "true");

        var kept = Assert.Single(run.Network.ReceivedMetadata);
        Assert.Equal(("gdpr", "false"), (kept.Category, kept.Values["consent"]));
    }

    [Fact]
    public void Calls_off_the_main_thread_are_refused()
    {
        using var run = new SecondNetworkRun();

        Exception? error = null;
        // The exception is caught inside the thread because one that escaped a thread of its own
        // would end the test process. Join then makes sure the result is written before it is
        // read.
        var other = new Thread(() => error = Record.Exception(() => run.Network.Load("Rewarded_Android", run.Listener)));
        other.Start();
        other.Join();

        Assert.IsType<InvalidOperationException>(error);
    }
}
