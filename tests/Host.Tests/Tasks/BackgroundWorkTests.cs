using GameHost.Tasks;

namespace GameHost.Tests.Tasks;

public sealed class BackgroundWorkTests
{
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
            release.Wait();
            if (fails)
            {
                throw new IOException("the disk is full");
            }
        });
        var other = new Thread(release.Set);

        Assert.Equal(1, _work.Count);
        other.Start();
        _work.WaitUntilIdle(s_patience);

        Assert.Equal(0, _work.Count);
        Assert.True(piece.IsCompleted);
        Assert.Equal(fails, piece.IsFaulted);
        other.Join();
    }

    [Fact]
    public void A_task_started_elsewhere_counts_until_it_ends_and_a_wait_past_the_limit_names_what_still_runs()
    {
        var opener = new TaskCompletionSource();
        _work.Follow("the opener of /tmp/a.mcpack", opener.Task);

        var error = Assert.Throws<TimeoutException>(() => _work.WaitUntilIdle(TimeSpan.FromMilliseconds(50)));

        Assert.Equal("background work still ran after 0.05 s: the opener of /tmp/a.mcpack", error.Message);
        opener.SetResult();
        _work.WaitUntilIdle(s_patience);
        Assert.Equal(0, _work.Count);
    }
}
