using System.Collections.Concurrent;
using GameHost.Frames;
using GameHost.Logging;

namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>
/// Brings work from the network's event thread to the host's main thread: steps queued from any thread run once each,
/// in order, during the executor's next per-frame step. A step queued while the executor runs waits for the next frame.
/// </summary>
public sealed class MainThreadExecutor : IFrameSystem
{
    private readonly ConcurrentQueue<Action> _steps = new();
    private readonly HostLog _log;
    private volatile bool _stopped;

    internal MainThreadExecutor(HostLog log) => _log = log;

    /// <summary>Steps waiting for the next per-frame step.</summary>
    public int PendingCount => _steps.Count;

    /// <summary>Queues a step; safe from any thread.</summary>
    public void Queue(Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        _steps.Enqueue(step);
    }

    /// <summary>The per-frame step: runs the steps that were queued when it began. A failing step is logged; the rest still run.</summary>
    public void Update(float deltaTime)
    {
        if (_stopped)
        {
            return;
        }

        for (var count = _steps.Count; count > 0 && _steps.TryDequeue(out var step); count--)
        {
            try
            {
                step();
            }
            catch (Exception e)
            {
                _log.Error($"A step on the first ad network's main-thread executor failed: {e}");
            }
        }
    }

    internal void Stop()
    {
        _stopped = true;
        _steps.Clear();
    }
}
