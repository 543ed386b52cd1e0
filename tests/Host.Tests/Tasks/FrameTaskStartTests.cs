/*
 * Checks what happens around the start of a frame task: its first segment runs inside the starting
 * call, and the next one no earlier than the following frame. The tests start tasks from component
 * steps and from outside a frame, with routines that fail or deactivate their own object before
 * the first wait. Journal lines written in finally blocks show when a routine was cleaned up, and
 * that this happened once.
 */
using GameHost.Logging;
using GameHost.Scene;
using GameHost.Tasks;
using TestSupport;

namespace GameHost.Tests.Tasks;

public sealed class FrameTaskStartTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tasks_started_in_a_first_frame_step_or_an_every_frame_step_first_resume_in_the_next_frame(bool zeroSecondWait)
    {
        using var test = new TestHost();
        var journal = new List<string>();
        // A wait of zero seconds is already over by the clock, yet it must last until the next
        // frame just as NextFrame does.
        var wait = zeroSecondWait ? FrameWait.Seconds(0) : FrameWait.NextFrame;
        test.Load(() => new SceneObject("starter").AddComponent<StepStarter>(s => s.Routine = step => TaskRunner.Record(journal, step, wait)));

        test.Host.Step(0.1);
        // Shows the order within a frame: the first-frame step, the first-frame routine, then the
        // every-frame step. Any ":1" here would mean that a task resumed in the frame that started
        // it.
        Assert.Equal(["first:0", "first task:0", "every:0"], journal);

        test.Host.Step(0.1);
        // The second step resumes the three tasks in the order they were started.
        Assert.Equal(["first:0", "first task:0", "every:0", "first:1", "first task:1", "every:1"], journal);
    }

    [Fact]
    public void A_routine_that_fails_before_its_first_wait_is_logged_and_ended_and_its_starter_goes_on()
    {
        using var test = new TestHost();
        TaskRunner owner = null!;
        test.Load(() => owner = new SceneObject("o").AddComponent<TaskRunner>());
        var journal = new List<string>();

        // The routine throws during this call, but the exception is logged instead of reaching the
        // caller, which gets back a task that has already ended.
        var task = owner.StartFrameTask(FailAtOnce(journal));
        journal.Add("starter went on");
        test.Host.Step(0.1);

        // The cleanup comes first, so it was finished before the starting call returned.
        Assert.Equal(["cleaned up", "starter went on"], journal);
        Assert.False(task.IsRunning);
        Assert.Equal(0, test.Host.RunningFrameTaskCount);
        var entry = Assert.Single(test.Log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.StartsWith("o (TaskRunner) failed in a frame task: System.InvalidOperationException: broken at once", entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_first_segment_that_starts_another_task_and_then_deactivates_its_object_cleans_both_up_once()
    {
        using var test = new TestHost();
        TaskRunner owner = null!;
        test.Load(() => owner = new SceneObject("o").AddComponent<TaskRunner>());
        var journal = new List<string>();

        // The object is deactivated while the outer routine's first segment is still running, so
        // the outer task has to be ended although it has not reached its first wait.
        owner.StartFrameTask(StartInnerThenDeactivate(owner, journal));
        // Steps on for a while so that a task left alive would have time to write its "resumed"
        // line.
        test.Host.StepFor(0.2);

        Assert.Equal(["inner started", "inner cleaned up", "outer cleaned up"], journal);
        Assert.Equal(0, test.Host.RunningFrameTaskCount);
    }

    private static IEnumerator<FrameWait> FailAtOnce(List<string> journal)
    {
        try
        {
            // Throws before the first wait, but inside the try block, so the finally block still
            // runs.
            Fail();
            yield return FrameWait.NextFrame;
        }
        finally
        {
            journal.Add("cleaned up");
        }
    }

    private static void Fail() => throw new InvalidOperationException("broken at once");

    private static IEnumerator<FrameWait> StartInnerThenDeactivate(TaskRunner owner, List<string> journal)
    {
        try
        {
            // Runs the inner routine up to its wait before returning, so "inner started" is
            // journaled while the object is still active.
            owner.StartFrameTask(Inner(journal));
            owner.SceneObject.SetActive(false);
            yield return FrameWait.NextFrame;
            journal.Add("outer resumed");
        }
        finally
        {
            journal.Add("outer cleaned up");
        }
    }

    private static IEnumerator<FrameWait> Inner(List<string> journal)
    {
        try
        {
            journal.Add("inner started");
            yield return FrameWait.NextFrame;
            journal.Add("inner resumed");
        }
        finally
        {
            journal.Add("inner cleaned up");
        }
    }

    /// <summary>Starts one task in its first-frame step, one as its first-frame routine and one in its first every-frame step.</summary>
    private sealed class StepStarter : Component
    {
        /// <summary>
        /// The every-frame step runs again in each frame; without this flag the second frame would
        /// start another task and add a second "every:0".
        /// </summary>
        private bool _startedEveryFrame;

        public Func<string, IEnumerator<FrameWait>> Routine { get; set; } = null!;

        protected override void BeforeFirstFrame() => StartFrameTask(Routine("first"));

        /// <summary>
        /// Only returns the routine; the host starts it, so it must not be passed to StartFrameTask
        /// as well.
        /// </summary>
        protected override IEnumerator<FrameWait> BeforeFirstFrameTask() => Routine("first task");

        protected override void EveryFrame()
        {
            if (!_startedEveryFrame)
            {
                _startedEveryFrame = true;
                StartFrameTask(Routine("every"));
            }
        }
    }
}
