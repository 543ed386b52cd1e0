/*
 * Checks a counter of background work and the blocking wait for it to reach zero. Work enters the
 * count either by being run here or by following a task started elsewhere, and leaves it when its
 * task ends, whether or not it failed. Tests hold the work open with an event or a completion
 * source, so they decide when it ends.
 */
using GameHost.Tasks;

namespace GameHost.Tests.Tasks;

public sealed class BackgroundWorkTests
{
    /// <summary>
    /// Long enough for a slow machine; it is used up only if the work never ends.
    /// </summary>
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(30);

    private readonly BackgroundWork _work = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_piece_counts_from_its_start_until_its_task_has_ended_and_the_wait_wakes_only_then(bool fails)
    {
        using var release = new ManualResetEventSlim();
        var piece = _work.Run("a piece", () =>
        {
            // Blocks until released, so the count of 1 is read while the piece cannot have ended.
            release.Wait();
            if (fails)
            {
                throw new IOException("the disk is full");
            }
        });
        // The release comes from a second thread because the test's own thread goes on to block in
        // the wait.
        var other = new Thread(release.Set);

        Assert.Equal(1, _work.Count);
        other.Start();
        _work.WaitUntilIdle(s_patience);

        Assert.Equal(0, _work.Count);
        Assert.True(piece.IsCompleted);
        // A failure stays on the piece's own task; the wait above returns normally in both cases.
        Assert.Equal(fails, piece.IsFaulted);
        other.Join();
    }

    [Theory]
    [InlineData(new[] { "the opener of /tmp/a.mcpack" }, "the opener of /tmp/a.mcpack")]
    [InlineData(new[] { "the opener of /tmp/a.mcpack", "the copy of b.zip" }, "the opener of /tmp/a.mcpack; the copy of b.zip")]
    public void Tasks_started_elsewhere_count_until_they_end_and_a_wait_past_the_limit_names_what_still_runs(string[] names, string named)
    {
        var openers = names.Select(name => (Name: name, Task: new TaskCompletionSource())).ToList();
        foreach (var (name, opener) in openers)
        {
            _work.Follow(name, opener.Task);
        }

        var error = Assert.Throws<TimeoutException>(() => _work.WaitUntilIdle(TimeSpan.FromMilliseconds(50)));

        // The limit of 50 ms is reported in seconds, and the names are joined in the order they
        // were followed.
        Assert.Equal($"background work still ran after 0.05 s: {named}", error.Message);
        openers.ForEach(o => o.Task.SetResult());
        // A wait that timed out leaves the tasks counted, so a second one succeeds once they end.
        _work.WaitUntilIdle(s_patience);
        Assert.Equal(0, _work.Count);
    }

    [Fact]
    public void A_missing_task_is_refused_before_it_is_counted()
    {
        // Counted first, it would never end and every later wait would run out.
        Assert.Throws<ArgumentNullException>(() => { _ = _work.Follow<Task>("nothing", null!); });

        Assert.Equal(0, _work.Count);
        // With nothing counted, even a limit of zero does not time out.
        _work.WaitUntilIdle(TimeSpan.Zero);
    }
}
