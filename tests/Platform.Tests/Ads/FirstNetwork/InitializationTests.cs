/*
 * Pins down when and on which thread the first network reports that it is initialised. A test
 * calls Initialize with a handler, moves simulated time on through the run's step methods, and
 * asserts on what the handler recorded. Where a callback could already be due without a further
 * frame, WaitForEvents lets the event thread catch up before the assertion.
 */
using DevicePlatform.Ads.FirstNetwork;
using DevicePlatform.Ads.Simulation;

namespace Platform.Tests.Ads.FirstNetwork;

public class InitializationTests
{
    [Theory]
    [InlineData(AdProfile.Test)]
    [InlineData(AdProfile.Instant)]
    [InlineData(AdProfile.None)]
    [InlineData(AdProfile.Flaky)]
    public void Initialisation_completes_later_once_on_the_event_thread(AdProfile profile)
    {
        using var run = new FirstNetworkRun(profile, seed: 7);
        var calls = new List<int>();

        run.Network.Initialize(_ => calls.Add(Environment.CurrentManagedThreadId));
        run.Network.WaitForEvents();
        // The wait above gives a premature callback the chance to land, so an empty list means
        // that completion needs a frame to pass.
        Assert.Empty(calls);
        Assert.False(run.Network.IsInitialized);

        run.StepFor(2.5);

        Assert.True(run.Network.IsInitialized);
        var thread = Assert.Single(calls);
        Assert.Equal(run.Network.EventThreadId, thread);
        Assert.NotEqual(run.MainThreadId, thread);
    }

    [Fact]
    public void Test_profile_is_still_initialising_in_the_first_frames()
    {
        using var run = new FirstNetworkRun(AdProfile.Test);
        var completed = false;
        run.Network.Initialize(_ => completed = true);

        run.Step(0.1);
        Assert.False(completed);

        // Together with the first step this reaches 1.1 simulated seconds, so completion must fall
        // after 0.1 and by 1.1.
        run.StepFor(1);
        Assert.True(completed);
    }

    [Fact]
    public void A_handler_given_after_completion_is_still_called()
    {
        using var run = new FirstNetworkRun(AdProfile.Instant);
        run.Network.Initialize(_ => { });
        run.StepFor(0.2);
        InitStatus? status = null;

        // No frame is stepped after this call, so the handler has to be answered from the finished
        // initialisation alone.
        run.Network.Initialize(s => status = s);
        run.Network.WaitForEvents();

        Assert.NotNull(status);
    }
}
