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
