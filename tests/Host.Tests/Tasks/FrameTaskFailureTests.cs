/*
 * Checks that frame tasks which fail or are stopped do not disturb the others. A task's routine
 * runs up to its first wait as soon as it is started, and each host step then resumes the waiting
 * tasks in the order they were started. The routines at the end fail or stop another task at a
 * chosen point, and a shared journal shows which segments ran and in what order.
 */
using GameHost.Scene;
using GameHost.Tasks;
using TestSupport;

namespace GameHost.Tests.Tasks;

public sealed class FrameTaskFailureTests
{
    /// <summary>
    /// The failing task is placed first, in the middle and last, since a fault in walking the list
    /// could skip a neighbour on one side only.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_failing_task_ends_alone_and_the_others_resume_in_the_same_frame(int failing)
    {
        using var test = new TestHost();
        var journal = new List<string>();
        var owners = new List<TaskRunner>();
        test.Load(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                owners.Add(new SceneObject($"o{i}").AddComponent<TaskRunner>());
            }
        });
        // ToList starts the tasks here and in order; without it the lazy query would not start
        // them before the steps.
        var tasks = owners.Select((o, i) => o.StartFrameTask(i == failing ? FailOnSecondSegment(journal, $"t{i}") : TaskRunner.Record(journal, $"t{i}", FrameWait.NextFrame, FrameWait.NextFrame))).ToList();

        test.Host.Step(0.1);
        test.Host.Step(0.1);

        var others = Enumerable.Range(0, 3).Where(i => i != failing).ToList();
        // Two waits make three segments: 0 at the start, 1 in the first step and 2 in the second.
        // Reaching 2 therefore proves that the task was resumed in the frame of the failure as
        // well.
        Assert.All(others, i => Assert.Contains($"t{i}:2", journal));
        Assert.False(tasks[failing].IsRunning);
        Assert.Single(test.Log.Entries, e => e.Message.StartsWith($"o{failing} (TaskRunner) failed in a frame task: System.InvalidOperationException: broken", StringComparison.Ordinal));
        Assert.Equal(0, test.Host.RunningFrameTaskCount);
    }

    [Fact]
    public void A_task_that_stops_another_mid_frame_keeps_it_from_resuming()
    {
        using var test = new TestHost();
        var journal = new List<string>();
        TaskRunner owner = null!;
        test.Load(() => owner = new SceneObject("o").AddComponent<TaskRunner>());
        FrameTask? later = null;
        // The lambda captures the variable, not its present null, so it sees the task assigned on
        // the next line. This one is started first so that it resumes before the task it stops.
        owner.StartFrameTask(StopAfterOneFrame(() => owner.StopFrameTask(later)));
        later = owner.StartFrameTask(TaskRunner.Record(journal, "later", FrameWait.NextFrame, FrameWait.NextFrame));

        test.Host.Step(0.1);
        test.Host.Step(0.1);

        // A "later:1" would mean that the stopped task was still resumed in that frame.
        Assert.Equal(["later:0"], journal);
        Assert.False(later.IsRunning);
        Assert.Equal(0, test.Host.RunningFrameTaskCount);
    }

    [Fact]
    public void A_task_whose_step_fails_has_ended_and_cleaned_up_by_the_end_of_that_frame()
    {
        using var test = new TestHost();
        TaskRunner owner = null!;
        test.Load(() => owner = new SceneObject("o").AddComponent<TaskRunner>());
        var journal = new List<string>();
        var running = owner.StartFrameTask(TaskRunner.Record(journal, "running", FrameWait.NextFrame, FrameWait.NextFrame, FrameWait.NextFrame));
        var failing = owner.StartFrameTask(FailOnSecondSegmentAndCleanUp(journal));

        test.Host.Step(0.1);

        // One step is enough: the throw and the cleanup both happen in the frame in which the
        // routine resumes.
        Assert.Equal(["running:0", "running:1", "cleaned up"], journal);
        Assert.Equal((false, true), (failing.IsRunning, running.IsRunning));
        // The other task has used one of its three waits, so it alone is still counted.
        Assert.Equal(1, test.Host.RunningFrameTaskCount);
    }

    private static IEnumerator<FrameWait> FailOnSecondSegmentAndCleanUp(List<string> journal)
    {
        try
        {
            yield return FrameWait.NextFrame;
            // Reached on the first resume; the exception leaves through the finally block, which
            // writes the journal line.
            throw new InvalidOperationException("broken");
        }
        finally
        {
            journal.Add("cleaned up");
        }
    }

    private static IEnumerator<FrameWait> FailOnSecondSegment(List<string> journal, string label)
    {
        journal.Add($"{label}:0");
        yield return FrameWait.NextFrame;
        throw new InvalidOperationException("broken");
    }

    private static IEnumerator<FrameWait> StopAfterOneFrame(Action stop)
    {
        yield return FrameWait.NextFrame;
        stop();
    }
}
