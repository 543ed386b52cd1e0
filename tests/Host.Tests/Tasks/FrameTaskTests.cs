/*
 * Checks in which frame a frame task resumes after each kind of wait, and what ends a task for
 * good. Tests start iterators on the two runners from Setup, step the host by chosen lengths and
 * read a journal of strings. TaskRunner.Record writes "label:0" inside the starting call and
 * "label:n" once its nth wait is over, so the journal shows how far a task got. The private
 * iterators cover tasks that act on themselves or start others from within a step, and their
 * finally blocks record cleanup.
 */
using GameHost.Scene;
using GameHost.Tasks;
using TestSupport;

namespace GameHost.Tests.Tasks;

public class FrameTaskTests
{
    /// <summary>
    /// Runs one frame before handing over the host, because the host's first frame has no length
    /// and would distort the timed waits. The caller owns the returned TestHost and must dispose
    /// it.
    /// </summary>
    private static (TestHost Test, TaskRunner A, TaskRunner B) Setup()
    {
        var test = new TestHost();
        TaskRunner? a = null, b = null;
        test.Load(() =>
        {
            a = new SceneObject("a").AddComponent<TaskRunner>();
            b = new SceneObject("b").AddComponent<TaskRunner>();
        });
        test.Host.Step(0.016);
        return (test, a!, b!);
    }

    [Fact]
    public void A_task_on_a_deactivated_object_never_resumes_while_one_on_another_object_does()
    {
        var (test, a, b) = Setup();
        using var _ = test;
        var journal = new List<string>();
        a.StartFrameTask(TaskRunner.Record(journal, "a", FrameWait.Seconds(0.5f)));
        var running = b.StartFrameTask(TaskRunner.Record(journal, "b", FrameWait.Seconds(0.5f)));

        a.SceneObject.SetActive(false);
        test.Host.StepFor(0.2);
        a.SceneObject.SetActive(true);
        // 0.2 + 1.0 seconds is well past the 0.5 wait, so a missing "a:1" means that reactivating
        // the object does not revive its task.
        test.Host.StepFor(1.0);

        Assert.Equal(["a:0", "b:0", "b:1"], journal);
        Assert.False(running.IsRunning);
    }

    [Fact]
    public void Waits_resume_at_the_right_frame()
    {
        var (test, a, _) = Setup();
        using var __ = test;
        var journal = new List<string>();
        a.StartFrameTask(TaskRunner.Record(journal, "zero", FrameWait.Seconds(0)));
        a.StartFrameTask(TaskRunner.Record(journal, "next", FrameWait.NextFrame, FrameWait.NextFrame));
        a.StartFrameTask(TaskRunner.Record(journal, "half", FrameWait.Seconds(0.5f)));

        // A zero delay still waits for a later frame: the starting call returns first.
        Assert.Equal(["zero:0", "next:0", "half:0"], journal);

        test.Host.Step(0.1);
        // The exact list also pins the order: tasks due in the same frame resume in the order they
        // were started.
        Assert.Equal(["zero:0", "next:0", "half:0", "zero:1", "next:1"], journal);
        test.Host.Step(0.1);
        Assert.Contains("next:2", journal);
        Assert.DoesNotContain("half:1", journal);
        // Time is now 0.1 + 0.1 + 0.25 = 0.45, just short of the half second; the next 0.05
        // completes it.
        test.Host.Step(0.25);
        Assert.DoesNotContain("half:1", journal);
        test.Host.Step(0.05);
        Assert.Contains("half:1", journal);
    }

    [Fact]
    public void A_timed_wait_that_ends_exactly_on_a_frame_time_resumes_in_that_frame()
    {
        var (test, a, _) = Setup();
        using var __ = test;
        var journal = new List<string>();

        // Quarter seconds are exact in binary, so the second frame's time is the wait's end to the last bit.
        a.StartFrameTask(TaskRunner.Record(journal, "half", FrameWait.Seconds(0.5f)));
        test.Host.Step(0.25);
        Assert.Equal(["half:0"], journal);
        test.Host.Step(0.25);

        Assert.Equal(["half:0", "half:1"], journal);
    }

    [Fact]
    public void A_task_waiting_for_an_operation_resumes_in_the_first_frame_it_is_done()
    {
        var (test, a, _) = Setup();
        using var __ = test;
        var journal = new List<string>();
        var operation = new Operation();
        a.StartFrameTask(TaskRunner.Record(journal, "op", FrameWait.Until(operation)));

        // A whole second of frames shows that time alone does not end this wait; only the flag
        // does.
        test.Host.StepFor(1);
        Assert.DoesNotContain("op:1", journal);

        operation.IsDone = true;
        test.Host.Step(0.016);
        Assert.Contains("op:1", journal);
    }

    [Fact]
    public void Stopping_a_task_or_destroying_its_object_ends_it()
    {
        var (test, a, b) = Setup();
        using var _ = test;
        var journal = new List<string>();
        var stopped = a.StartFrameTask(TaskRunner.Record(journal, "stopped", FrameWait.NextFrame));
        b.StartFrameTask(TaskRunner.Record(journal, "destroyed", FrameWait.NextFrame));

        // Both tasks are due in the very next frame, so a missing ":1" entry can only come from
        // the stop and the destruction.
        a.StopFrameTask(stopped);
        b.SceneObject.DestroyImmediately();
        test.Host.StepFor(0.1);

        Assert.Equal(["stopped:0", "destroyed:0"], journal);
        Assert.Equal(0, test.Host.RunningFrameTaskCount);
    }

    [Fact]
    public void Tasks_started_by_a_step_wait_for_the_next_frame_while_the_rest_of_the_pass_goes_on()
    {
        var (test, a, b) = Setup();
        using var _ = test;
        var journal = new List<string>();
        // This task is started before "later", so in the next pass it adds its 40 tasks while
        // "later" is still waiting for its turn.
        a.StartFrameTask(StartManyOnSecondSegment(a, journal, 40));
        b.StartFrameTask(TaskRunner.Record(journal, "later", FrameWait.NextFrame, FrameWait.Seconds(0.15f), FrameWait.NextFrame));

        test.Host.Step(0.1);
        // The starting call runs a new task's first segment, hence 40 ":0" entries in this frame,
        // but the ":1" entries must wait for the next one. The leading 'n' keeps "later" out of
        // the count.
        Assert.Equal(40, journal.Count(e => e.EndsWith(":0", StringComparison.Ordinal) && e.StartsWith('n')));
        Assert.DoesNotContain(journal, e => e.StartsWith('n') && e.EndsWith(":1", StringComparison.Ordinal));
        Assert.Contains("later:1", journal);

        test.Host.Step(0.1);
        Assert.Equal(40, journal.Count(e => e.StartsWith('n') && e.EndsWith(":1", StringComparison.Ordinal)));
        // The 0.15 wait began when "later" resumed at 0.1, so it ends at 0.25: the frame at 0.2 is
        // too early and the one at 0.3 resumes it.
        Assert.DoesNotContain("later:2", journal);

        test.Host.Step(0.1);
        Assert.Contains("later:2", journal);
        test.Host.Step(0.1);
        Assert.Contains("later:3", journal);
        Assert.Equal(0, test.Host.RunningFrameTaskCount);
    }

    [Fact]
    public void A_task_that_stops_itself_in_a_step_runs_its_cleanup_at_once_and_never_resumes()
    {
        var (test, a, _) = Setup();
        using var __ = test;
        var journal = new List<string>();
        FrameTask? self = null;
        // The lambda captures the variable, not its value. It is assigned only when StartFrameTask
        // returns, so the task must stop itself in its second segment; in the first, self would
        // still be null.
        self = a.StartFrameTask(StopSelfOnSecondSegment(() => a.StopFrameTask(self), journal));

        test.Host.Step(0.1);
        Assert.Equal(["stepped", "cleaned up"], journal);
        test.Host.StepFor(0.2);

        Assert.Equal(["stepped", "cleaned up"], journal);
        Assert.False(self.IsRunning);
        Assert.Equal(0, test.Host.RunningFrameTaskCount);
    }

    /// <summary>
    /// Segment 0 deactivates the object inside the StartFrameTask call, before the caller has the
    /// task; segment 1 does it inside a host step. Both must give one cleanup and no resume.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_task_whose_step_deactivates_its_own_object_cleans_up_once(int segment)
    {
        var (test, a, _) = Setup();
        using var __ = test;
        var journal = new List<string>();

        var task = a.StartFrameTask(DeactivateOwnObject(a, segment, journal));
        test.Host.StepFor(0.2);

        Assert.Equal(["stepped", "cleaned up"], journal);
        Assert.False(task.IsRunning);
        Assert.Equal(0, test.Host.RunningFrameTaskCount);
    }

    /// <summary>
    /// Yields once per segment before acting, so segment 0 acts in the starting call itself. After
    /// deactivation the code still runs on to the next yield; "resumed" would appear only if the
    /// host carried the task past it.
    /// </summary>
    private static IEnumerator<FrameWait> DeactivateOwnObject(TaskRunner owner, int segment, List<string> journal)
    {
        try
        {
            for (var i = 0; i < segment; i++)
            {
                yield return FrameWait.NextFrame;
            }

            journal.Add("stepped");
            owner.SceneObject.SetActive(false);
            yield return FrameWait.NextFrame;
            journal.Add("resumed");
        }
        finally
        {
            journal.Add("cleaned up");
        }
    }

    /// <summary>
    /// Yields first, so that the new tasks are started from within a host step and not from the
    /// test's own call.
    /// </summary>
    private static IEnumerator<FrameWait> StartManyOnSecondSegment(TaskRunner owner, List<string> journal, int count)
    {
        yield return FrameWait.NextFrame;
        for (var i = 0; i < count; i++)
        {
            owner.StartFrameTask(TaskRunner.Record(journal, $"n{i}", FrameWait.NextFrame));
        }
    }

    private static IEnumerator<FrameWait> StopSelfOnSecondSegment(Action stop, List<string> journal)
    {
        try
        {
            yield return FrameWait.NextFrame;
            journal.Add("stepped");
            stop();
            // Control comes back from stop and reaches this yield; the entry after it would betray
            // a task that was resumed after being stopped.
            yield return FrameWait.NextFrame;
            journal.Add("resumed");
        }
        finally
        {
            journal.Add("cleaned up");
        }
    }

    [Fact]
    public void A_task_cannot_start_on_an_inactive_object()
    {
        var (test, a, _) = Setup();
        using var __ = test;
        var journal = new List<string>();
        a.SceneObject.SetActive(false);

        var task = a.StartFrameTask(TaskRunner.Record(journal, "x"));

        Assert.False(task.IsRunning);
        // Record would write "x:0" in its first segment, so an empty journal shows that the
        // iterator was not even begun.
        Assert.Empty(journal);
        Assert.Contains(test.Log.Messages, m => m.Contains("inactive object a"));
    }

    [Fact]
    public void A_job_reports_running_until_it_ends_or_is_killed()
    {
        var (test, a, _) = Setup();
        using var __ = test;
        var journal = new List<string>();
        var finishing = Job.Make(a, TaskRunner.Record(journal, "j", FrameWait.NextFrame));
        // Ten seconds is far beyond the single short frame stepped below, so only Kill can end
        // this job.
        var killed = Job.Make(a, TaskRunner.Record(journal, "k", FrameWait.Seconds(10)));
        Assert.False(finishing.IsRunning);

        finishing.Start();
        killed.Start();
        Assert.True(finishing.IsRunning);
        test.Host.Step(0.016);
        killed.Kill();

        Assert.False(finishing.IsRunning);
        Assert.False(killed.IsRunning);
        // A job that has run to its end cannot be started again.
        Assert.Throws<InvalidOperationException>(finishing.Start);
    }

    /// <summary>
    /// An operation whose completion the test sets by hand, to choose the frame in which the wait
    /// ends.
    /// </summary>
    private sealed class Operation : IAsyncOperation
    {
        public bool IsDone { get; set; }
    }
}
