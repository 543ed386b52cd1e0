/*
 * Checks how an AdTimeline registered as a frame system drives the host's NextFrameDue, which is
 * positive infinity while nothing is waiting. The test framework builds the class anew for each
 * test, so each starts with its own host and a timeline that has already been through two frames.
 */
using DevicePlatform.Ads.Timing;
using TestSupport;

namespace Platform.Tests.Ads.Timing;

/// <summary>A network's delayed steps tell a sleeping window when to wake, and one asked for from another thread wakes it.</summary>
public sealed class AdTimelineTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly AdTimeline _timeline;

    public AdTimelineTests()
    {
        _timeline = new AdTimeline(_test.Host);
        _test.Host.AddFrameSystem(_timeline);
        _test.Host.Step(0.1);
        _test.Host.Step(0.1);
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void A_delayed_step_makes_the_next_frame_due_at_its_time_and_nothing_after_it_has_run()
    {
        Assert.Equal(double.PositiveInfinity, _test.Host.NextFrameDue);
        var ran = false;
        _timeline.After(2, () => ran = true);
        var asked = _timeline.Now + 2;

        Assert.Equal(asked, _test.Host.NextFrameDue, 6);
        // Steps slightly past the two seconds, so rounding in the summed times cannot leave the
        // step waiting for another frame.
        _test.Host.Step(2.05);
        Assert.True(ran);
        _test.Host.Step(0.1);
        Assert.Equal(double.PositiveInfinity, _test.Host.NextFrameDue);
    }

    [Fact]
    public async Task A_step_asked_for_on_another_thread_asks_for_a_frame_and_is_due_at_once()
    {
        var requests = 0;
        // The event can be raised on the pool thread that calls After, so the count is
        // interlocked.
        _test.Host.FrameRequested += () => Interlocked.Increment(ref requests);

        await Task.Run(() => _timeline.After(0, () => { }));

        Assert.Equal(1, requests);
        Assert.Equal(_test.Host.Time.Time, _test.Host.NextFrameDue);
    }
}
