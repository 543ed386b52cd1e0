using GameHost.Frames;
using GameHost.Logging;
using TestSupport;

namespace GameHost.Tests.Frames;

public sealed class MainThreadQueueTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly MainThreadQueue _queue;

    public MainThreadQueueTests()
    {
        _queue = new MainThreadQueue(_test.Host, "A queued step failed");
        _test.Host.AddFrameSystem(_queue);
    }

    public void Dispose()
    {
        _test.Dispose();
    }

    private void Frame() => _test.Host.Step(1.0 / 60);

    [Fact]
    public void A_pass_runs_what_was_queued_when_it_began_in_order_and_leaves_what_its_steps_queue_for_the_next()
    {
        var ran = new List<string>();
        _queue.Post(() =>
        {
            ran.Add("a");
            _queue.Post(() => ran.Add("queued by a"));
        });
        _queue.Post(() => ran.Add("b"));

        _queue.Update(0);
        Assert.Equal(["a", "b"], ran);
        Assert.Equal(1, _queue.PendingCount);

        _queue.Update(0);
        Assert.Equal(["a", "b", "queued by a"], ran);
        Assert.Equal(0, _queue.PendingCount);
    }

    [Fact]
    public void A_step_that_queues_itself_again_runs_once_per_pass()
    {
        var runs = 0;
        void Again()
        {
            // Bounded, so that a pass that never ends shows as a wrong count rather than a hang.
            if (++runs < 5)
            {
                _queue.Post(Again);
            }
        }

        _queue.Post(Again);

        _queue.Update(0);
        Assert.Equal(1, runs);
        _queue.Update(0);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void A_failing_step_is_logged_with_the_queues_text_and_the_steps_after_it_still_run()
    {
        var ran = new List<string>();
        _queue.Post(() => ran.Add("before"));
        _queue.Post(() => throw new InvalidOperationException("no network"));
        _queue.Post(() => ran.Add("after"));

        _queue.Update(0);

        Assert.Equal(["before", "after"], ran);
        var entry = Assert.Single(_test.Log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.StartsWith("A queued step failed: System.InvalidOperationException: no network", entry.Message);
    }

    [Fact]
    public void A_missing_step_is_refused_by_the_post_rather_than_failing_in_a_later_pass()
    {
        Assert.Throws<ArgumentNullException>(() => _queue.Post(null!));

        Assert.Equal(0, _queue.PendingCount);
        _queue.Update(0);
        Assert.Empty(_test.Log.Entries);
    }

    [Fact]
    public void A_stopped_queue_drops_what_waits_and_runs_nothing_queued_later()
    {
        var ran = new List<string>();
        _queue.Post(() => ran.Add("waiting"));

        _queue.Stop();
        Assert.Equal(0, _queue.PendingCount);
        _queue.Post(() => ran.Add("later"));
        _queue.Update(0);

        Assert.Empty(ran);
    }

    [Fact]
    public void A_step_queued_by_another_thread_earlier_in_a_frame_waits_for_the_next_frame_however_soon_it_came()
    {
        var ran = new List<string>();
        var posted = false;
        _test.Host.AddInputSystem(new EveryFrameSystem(() =>
        {
            if (posted)
            {
                return;
            }

            // Before the queue's pass of this frame, and over before it: as quick as another thread can be.
            posted = true;
            var poster = new Thread(() => _queue.Post(() => ran.Add("posted during the first frame")));
            poster.Start();
            poster.Join();
        }));

        Frame();
        Assert.Empty(ran);

        Frame();
        Assert.Equal(["posted during the first frame"], ran);
    }

    [Fact]
    public async Task Steps_queued_from_many_threads_each_run_once_in_the_order_their_thread_queued_them()
    {
        const int Threads = 4;
        const int PerThread = 500;
        var ran = new List<(int Thread, int Index)>();
        using var go = new ManualResetEventSlim();
        var posters = Enumerable.Range(0, Threads).Select(t => Task.Run(() =>
        {
            go.Wait();
            for (var i = 0; i < PerThread; i++)
            {
                var index = i;
                _queue.Post(() => ran.Add((t, index)));
            }
        })).ToArray();

        go.Set();
        await Task.WhenAll(posters);

        // Steps from other threads run in a frame that began after they were queued.
        Frame();

        Assert.Equal(Threads * PerThread, ran.Count);
        Assert.All(
            ran.GroupBy(step => step.Thread),
            group => Assert.Equal(Enumerable.Range(0, PerThread), group.Select(step => step.Index)));
    }

    private sealed class EveryFrameSystem(Action step) : IFrameSystem
    {
        public void Update(float deltaTime) => step();
    }
}
