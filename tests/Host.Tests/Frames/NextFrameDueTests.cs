using GameHost.Frames;
using GameHost.Scene;
using GameHost.Tasks;
using GameHost.Tests.Tasks;
using GameHost.Tests.Tweening;
using GameHost.Tweening;
using TestSupport;

namespace GameHost.Tests.Frames;

/// <summary>When the loop next has work: a window sleeps until then, so a wrong answer either stalls the app or wastes a core.</summary>
public sealed class NextFrameDueTests : IDisposable
{
    private const double Frame = 0.1;
    private readonly TestHost _test = new();
    private TaskRunner _owner = null!;

    public NextFrameDueTests()
    {
        _test.Load(() => _owner = new SceneObject("owner").AddComponent<TaskRunner>());
        Host.Step(Frame);
    }

    private Host Host => _test.Host;

    public void Dispose() => _test.Dispose();

    [Fact]
    public void A_scene_with_nothing_scheduled_needs_no_frame_once_its_first_frames_are_over()
    {
        Host.Step(Frame);

        Assert.Equal(double.PositiveInfinity, Host.NextFrameDue);
        Assert.Equal(double.PositiveInfinity, Host.SecondsUntilNextFrame);
    }

    [Fact]
    public void A_timed_wait_is_due_at_its_end_and_wall_time_passed_since_the_frame_counts_against_it()
    {
        var journal = new List<string>();
        _owner.StartFrameTask(TaskRunner.Record(journal, "t", FrameWait.Seconds(2)));
        Host.Step(Frame);
        var started = Host.Time.Time - Frame;

        Assert.Equal(started + 2, Host.NextFrameDue, 6);
        _test.Clock.Advance(0.5);
        Assert.Equal(2 - Frame - 0.5, Host.SecondsUntilNextFrame, 6);

        // Slept until then: the one frame that runs resumes the task.
        _test.Clock.Advance(Host.SecondsUntilNextFrame + 1e-6);
        Host.RunFrame();
        Assert.Equal(["t:0", "t:1"], journal);
    }

    /// <summary>What the frame after each checkpoint is due by; "now" is the current frame's time.</summary>
    public static TheoryData<string, string[]> Timelines => new()
    {
        // A frame in which scheduled work ran is followed by one more, so every-frame steps see what it changed.
        { "next-frame task", ["now", "none"] },
        { "tween", ["now", "now", "now", "none"] },
        { "queued step", ["now", "none"] },
        { "system of its own", ["now", "now", "now", "now"] },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void Work_that_runs_frame_by_frame_keeps_frames_due_until_it_has_ended(string work, string[] dueAfterEachFrame)
    {
        switch (work)
        {
            case "next-frame task":
                _owner.StartFrameTask(TaskRunner.Record([], "t", FrameWait.NextFrame));
                break;
            case "tween":
                var target = _owner.SceneObject.AddComponent<TweenTarget>();
                TweenEngine.For(Host).Sequence().Append(target.ValueTo(1, (float)(2.5 * Frame)));
                break;
            case "queued step":
                var queue = new MainThreadQueue(Host, "failed");
                Host.AddFrameSystem(queue);
                queue.Post(() => { });
                break;
            default:
                Host.AddFrameSystem(new PlainSystem());
                break;
        }

        var seen = new List<string>();
        Assert.Equal(Host.Time.Time, Host.NextFrameDue);
        foreach (var _ in dueAfterEachFrame)
        {
            Host.Step(Frame);
            seen.Add(Host.NextFrameDue <= Host.Time.Time ? "now" : double.IsPositiveInfinity(Host.NextFrameDue) ? "none" : "later");
        }

        Assert.Equal(dueAfterEachFrame, seen);
    }

    [Fact]
    public async Task A_step_posted_from_another_thread_asks_for_a_frame()
    {
        var queue = new MainThreadQueue(Host, "failed");
        Host.AddFrameSystem(queue);
        Host.Step(Frame);
        var asked = 0;
        Host.FrameRequested += () => Interlocked.Increment(ref asked);

        await Task.Run(() => queue.Post(() => { }));

        Assert.Equal(1, asked);
        Assert.Equal(Host.Time.Time, Host.NextFrameDue);
    }

    [Fact]
    public void A_task_waiting_for_an_operation_keeps_polling_it_every_frame()
    {
        _owner.StartFrameTask(TaskRunner.Record([], "t", FrameWait.Until(new NeverDone())));
        Host.Step(Frame);
        Host.Step(Frame);

        Assert.Equal(Host.Time.Time, Host.NextFrameDue);
    }

    private sealed class PlainSystem : IFrameSystem
    {
        public void Update(float deltaTime)
        {
        }
    }

    private sealed class NeverDone : IAsyncOperation
    {
        public bool IsDone => false;
    }
}
