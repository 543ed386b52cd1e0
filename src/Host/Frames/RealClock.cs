using System.Diagnostics;

namespace GameHost.Frames;

/// <summary>Wall-clock time, for the window.</summary>
public sealed class RealClock : IFrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double CurrentTime => _watch.Elapsed.TotalSeconds;
}
