using System.Collections.Concurrent;

namespace GameHost.Frames;

/// <summary>
/// Work handed over from other threads, run by the frame loop on the main thread in the order it came: each pass runs
/// what was queued when it began, so work queued meanwhile waits for the next frame and one pass always ends. A
/// failing step is written to the host log as "<c>failureText</c>: error" and the rest still run. Posting asks the
/// host for a frame, so a window asleep between frames wakes up for it.
/// </summary>
public sealed class MainThreadQueue(Host host, string failureText) : IFrameSystem
{
    private readonly ConcurrentQueue<Action> _pending = new();
    private volatile bool _stopped;

    /// <summary>Steps waiting for the next pass.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Queues a step; safe from any thread.</summary>
    public void Post(Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        _pending.Enqueue(step);
        host.RequestFrame();
    }

    public double NextDueTime => _pending.IsEmpty ? double.PositiveInfinity : 0;

    public void Update(float deltaTime)
    {
        if (_stopped)
        {
            return;
        }

        for (var count = _pending.Count; count > 0 && _pending.TryDequeue(out var step); count--)
        {
            try
            {
                step();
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
