namespace GameHost.Frames;

/// <summary>
/// The date and time as the app reads them: the system's reading when the host was made, moved on by the host's own
/// clock since. A headless run's dates therefore move with its simulated seconds, exactly as the window's move with
/// real ones.
/// </summary>
public sealed class HostTimeProvider : TimeProvider
{
    private readonly IFrameClock _clock;
    private readonly DateTimeOffset _startUtc;
    private readonly double _startSeconds;

    public HostTimeProvider(IFrameClock clock, DateTimeOffset startUtc)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
        _startUtc = startUtc;
        _startSeconds = clock.CurrentTime;
    }

    public override DateTimeOffset GetUtcNow() => _startUtc + TimeSpan.FromSeconds(_clock.CurrentTime - _startSeconds);
}
