using System.Diagnostics;

namespace GameHost.Raylib.Window;

/// <summary>
/// Holds the loop to a frame rate by sleeping, never by spinning: an idle window then costs almost nothing.
/// A rate of 0 runs frames back to back.
/// </summary>
public sealed class FramePacer(double framesPerSecond)
{
    private readonly long _period = framesPerSecond > 0 ? (long)(Stopwatch.Frequency / framesPerSecond) : 0;
    private long _due;

    /// <summary>Seconds from one frame to the next; 0 without a limit.</summary>
    public double Period => (double)_period / Stopwatch.Frequency;

    /// <summary>Sleeps until the next frame is due.</summary>
    public void WaitForNextFrame()
    {
        if (_period == 0)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();

        // After a stall (a long load, a dragged window) start afresh rather than run the missed frames in a burst.
        _due = _due == 0 || now - _due > 4 * _period ? now + _period : _due + _period;
        var remaining = Stopwatch.GetElapsedTime(now, _due);
        if (remaining > TimeSpan.Zero)
        {
            Thread.Sleep(remaining);
        }
    }
}
