using GameHost.Frames;
using TestSupport;

namespace GameHost.Tests.Frames;

public sealed class HostTimeProviderTests
{
    private static readonly DateTimeOffset s_start = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.25)]
    [InlineData(10.0)]
    [InlineData(86_400.5)]
    public void The_date_moves_by_exactly_the_seconds_the_clock_moved_from_where_it_stood_at_creation(double seconds)
    {
        var clock = new ManualClock { CurrentTime = 42 };
        var provider = new HostTimeProvider(clock, s_start);

        clock.Advance(seconds);

        Assert.Equal(s_start + TimeSpan.FromSeconds(seconds), provider.GetUtcNow());
    }

    [Fact]
    public void A_hosts_local_clock_counts_the_seconds_of_its_frames_not_the_system_clocks()
    {
        using var test = new TestHost();
        var before = test.Host.LocalClock.GetUtcNow();

        test.Host.StepFor(12);

        Assert.Equal(12, (test.Host.LocalClock.GetUtcNow() - before).TotalSeconds, precision: 3);
    }
}
