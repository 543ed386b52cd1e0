using GameHost.Frames;
using GameHost.Logging;
using GameHost.Scene;
using GameHost.Tasks;
using GameHost.Tests.Scene;
using GameHost.Tests.Tasks;
using TestSupport;

namespace GameHost.Tests.Frames;

public sealed class FrameOrderTests
{
    [Fact]
    public void Frame_systems_run_in_the_order_added_after_the_frame_tasks_and_before_end_of_frame_destruction()
    {
        using var test = new TestHost();
        var journal = new List<string>();
        SceneObject? doomed = null;
        test.Load(() =>
        {
            var runner = new SceneObject("runner").AddComponent<TaskRunner>();
            runner.StartFrameTask(TaskRunner.Record(journal, "task", FrameWait.NextFrame));
            doomed = new SceneObject("doomed");
            doomed.AddComponent<StepRecorder>(r => { r.Journal = journal; r.Label = "d"; });
        });
        test.Host.AddFrameSystem(new NamedSystem(journal, "first"));
        test.Host.AddFrameSystem(new NamedSystem(journal, "second"));
        journal.Clear();

        doomed!.Destroy();
        test.Host.Step(0.1);

        Assert.Equal(["d:first", "d:frame1", "task:1", "first", "second", "d:disable", "d:destruction"], journal);
    }

    [Fact]
    public void A_failing_frame_system_is_logged_and_the_systems_after_it_still_run()
    {
        using var test = new TestHost();
        var journal = new List<string>();
        test.Load(() => { });
        test.Host.AddFrameSystem(new FailingSystem());
        test.Host.AddFrameSystem(new NamedSystem(journal, "after"));

        test.Host.Step(0.1);

        Assert.Equal(["after"], journal);
        var entry = Assert.Single(test.Log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.StartsWith("FailingSystem failed: System.InvalidOperationException: broken", entry.Message);
    }

    // Each row: the clock's step before a frame, then that frame's delta time, time since the first frame and count.
    [Fact]
    public void Frame_time_counts_from_the_first_frame_with_no_delta_in_it_and_the_clocks_steps_after()
    {
        using var test = new TestHost();
        test.Load(() => { });
        var deltasSeen = new List<float>();
        test.Host.AddFrameSystem(new DeltaProbe(deltasSeen));
        var rows = new (double Step, float Delta, double Time, long Count)[]
        {
            (5.0, 0f, 0.0, 1),
            (0.25, 0.25f, 0.25, 2),
            (0.0, 0f, 0.25, 3),
            (1.5, 1.5f, 1.75, 4),
        };

        foreach (var (step, delta, time, count) in rows)
        {
            test.Host.Step(step);
            Assert.Equal((delta, time, count), (test.Host.Time.DeltaTime, test.Host.Time.Time, test.Host.Time.FrameCount));
        }

        Assert.Equal(rows.Select(row => row.Delta), deltasSeen);
    }

    private sealed class NamedSystem(List<string> journal, string name) : IFrameSystem
    {
        public void Update(float deltaTime) => journal.Add(name);
    }

    private sealed class FailingSystem : IFrameSystem
    {
        public void Update(float deltaTime) => throw new InvalidOperationException("broken");
    }

    private sealed class DeltaProbe(List<float> seen) : IFrameSystem
    {
        public void Update(float deltaTime) => seen.Add(deltaTime);
    }
}
