using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace GameHost.Frames;

/// <summary>
/// Work handed over from other threads, run by the frame loop on the main thread in the order it came: each pass runs
/// what was queued when it began, so work queued meanwhile waits for the next frame and one pass always ends. What
/// another thread queues during a frame waits for the next one too, however quickly that thread got there, so the
/// frame a step runs in never depends on the speed of the threads. A failing step is written to the host log as
/// "<c>failureText</c>: error" and the rest still run. Posting asks the host for a frame, so a window asleep between
/// frames wakes up for it. Made on the host's main thread.
/// </summary>
[SuppressMessage("Naming", "CA1711", Justification = "It is a queue, and says so.")]
public sealed class MainThreadQueue(Host host, string failureText) : IFrameSystem
{
    private readonly ConcurrentQueue<(long Frame, Action Step)> _pending = new();
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;
    private volatile bool _stopped;

    /// <summary>Steps waiting for a pass.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Queues a step; safe from any thread.</summary>
    public void Post(Action step)
    {
        ArgumentNullException.ThrowIfNull(step);

        // The main thread's steps may run in this frame's pass; another thread's wait for a frame that began after them.
        var frame = Environment.CurrentManagedThreadId == _mainThreadId ? long.MinValue : host.Time.FrameCount;
        _pending.Enqueue((frame, step));
        host.RequestFrame();
    }

    public double NextDueTime => _pending.IsEmpty ? double.PositiveInfinity : 0;

    public void Update(float deltaTime)
    {
        if (_stopped)
        {
            return;
        }

        var frame = host.Time.FrameCount;
        for (var count = _pending.Count; count > 0 && _pending.TryPeek(out var next) && next.Frame < frame && _pending.TryDequeue(out next); count--)
        {
            try
            {
                next.Step();
            }
            catch (Exception e)
            {
                host.Log.Error($"{failureText}: {e}");
            }
        }
    }

    /// <summary>Drops what is queued and runs nothing from now on.</summary>
    public void Stop()
    {
        _stopped = true;
        _pending.Clear();
    }
}
