using GameHost.Scene;
using GameHost.Tasks;
using TestSupport;

namespace GameHost.Tests.Tasks;

public class FrameTaskTests
{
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
    public void A_Task_On_A_Deactivated_Object_Never_Resumes_While_One_On_Another_Object_Does()
    {
        var (test, a, b) = Setup();
        using var _ = test;
        var journal = new List<string>();
        a.StartFrameTask(TaskRunner.Record(journal, "a", FrameWait.Seconds(0.5f)));
        var running = b.StartFrameTask(TaskRunner.Record(journal, "b", FrameWait.Seconds(0.5f)));

        a.SceneObject.SetActive(false);
        test.Host.StepFor(0.2);
        a.SceneObject.SetActive(true);
        test.Host.StepFor(1.0);

        Assert.Equal(["a:0", "b:0", "b:1"], journal);
        Assert.False(running.IsRunning);
    }

    [Fact]
    public void Waits_Resume_At_The_Right_Frame()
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
        Assert.Equal(["zero:0", "next:0", "half:0", "zero:1", "next:1"], journal);
        test.Host.Step(0.1);
        Assert.Contains("next:2", journal);
        Assert.DoesNotContain("half:1", journal);
        test.Host.Step(0.25);
        Assert.DoesNotContain("half:1", journal);
        test.Host.Step(0.05);
        Assert.Contains("half:1", journal);
    }

    [Fact]
    public void A_Task_Waiting_For_An_Operation_Resumes_In_The_First_Frame_It_Is_Done()
    {
        var (test, a, _) = Setup();
        using var __ = test;
        var journal = new List<string>();
        var operation = new Operation();
        a.StartFrameTask(TaskRunner.Record(journal, "op", FrameWait.Until(operation)));

        test.Host.StepFor(1);
        Assert.DoesNotContain("op:1", journal);

        operation.IsDone = true;
        test.Host.Step(0.016);
        Assert.Contains("op:1", journal);
    }

    [Fact]
    public void Stopping_A_Task_Or_Destroying_Its_Object_Ends_It()
    {
        var (test, a, b) = Setup();
        using var _ = test;
        var journal = new List<string>();
        var stopped = a.StartFrameTask(TaskRunner.Record(journal, "stopped", FrameWait.NextFrame));
        b.StartFrameTask(TaskRunner.Record(journal, "destroyed", FrameWait.NextFrame));

        a.StopFrameTask(stopped);
        b.SceneObject.DestroyImmediately();
        test.Host.StepFor(0.1);

        Assert.Equal(["stopped:0", "destroyed:0"], journal);
        Assert.Equal(0, test.Host.RunningFrameTaskCount);
    }

    [Fact]
    public void Tasks_Started_By_A_Step_Wait_For_The_Next_Frame_While_The_Rest_Of_The_Pass_Goes_On()
    {
        var (test, a, b) = Setup();
        using var _ = test;
        var journal = new List<string>();
        a.StartFrameTask(StartManyOnSecondSegment(a, journal, 40));
        b.StartFrameTask(TaskRunner.Record(journal, "later", FrameWait.NextFrame, FrameWait.Seconds(0.15f), FrameWait.NextFrame));

        test.Host.Step(0.1);
        Assert.Equal(40, journal.Count(e => e.EndsWith(":0", StringComparison.Ordinal) && e.StartsWith('n')));
        Assert.DoesNotContain(journal, e => e.StartsWith('n') && e.EndsWith(":1", StringComparison.Ordinal));
        Assert.Contains("later:1", journal);

        test.Host.Step(0.1);
        Assert.Equal(40, journal.Count(e => e.StartsWith('n') && e.EndsWith(":1", StringComparison.Ordinal)));
        Assert.DoesNotContain("later:2", journal);

        test.Host.Step(0.1);
        Assert.Contains("later:2", journal);
        test.Host.Step(0.1);
        Assert.Contains("later:3", journal);
        Assert.Equal(0, test.Host.RunningFrameTaskCount);
    }

    [Fact]
    public void A_Task_That_Stops_Itself_In_A_Step_Runs_Its_Cleanup_At_Once_And_Never_Resumes()
    {
        var (test, a, _) = Setup();
        using var __ = test;
        var journal = new List<string>();
        FrameTask? self = null;
        self = a.StartFrameTask(StopSelfOnSecondSegment(() => a.StopFrameTask(self), journal));

        test.Host.Step(0.1);
        Assert.Equal(["stepped", "cleaned up"], journal);
        test.Host.StepFor(0.2);

        Assert.Equal(["stepped", "cleaned up"], journal);
        Assert.False(self.IsRunning);
        Assert.Equal(0, test.Host.RunningFrameTaskCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_Task_Whose_Step_Deactivates_Its_Own_Object_Cleans_Up_Once(int segment)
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
            yield return FrameWait.NextFrame;
            journal.Add("resumed");
        }
        finally
        {
            journal.Add("cleaned up");
        }
    }

    [Fact]
    public void A_Task_Cannot_Start_On_An_Inactive_Object()
    {
        var (test, a, _) = Setup();
        using var __ = test;
        var journal = new List<string>();
        a.SceneObject.SetActive(false);

        var task = a.StartFrameTask(TaskRunner.Record(journal, "x"));

        Assert.False(task.IsRunning);
        Assert.Empty(journal);
        Assert.Contains(test.Log.Messages, m => m.Contains("inactive object a"));
    }

    [Fact]
    public void A_Job_Reports_Running_Until_It_Ends_Or_Is_Killed()
    {
        var (test, a, _) = Setup();
        using var __ = test;
        var journal = new List<string>();
        var finishing = Job.Make(a, TaskRunner.Record(journal, "j", FrameWait.NextFrame));
        var killed = Job.Make(a, TaskRunner.Record(journal, "k", FrameWait.Seconds(10)));
        Assert.False(finishing.IsRunning);

        finishing.Start();
        killed.Start();
        Assert.True(finishing.IsRunning);
        test.Host.Step(0.016);
        killed.Kill();

        Assert.False(finishing.IsRunning);
        Assert.False(killed.IsRunning);
        Assert.Throws<InvalidOperationException>(finishing.Start);
    }

    private sealed class Operation : IAsyncOperation
    {
        public bool IsDone { get; set; }
    }
}
