using System.Collections.Concurrent;
using GameHost.Frames;
using GameHost.Logging;

namespace DevicePlatform.Device;

/// <summary>Work handed over from background threads, run by the frame loop on the main thread in the order it came.</summary>
internal sealed class MainThreadQueue(HostLog log) : IFrameSystem
{
    private readonly ConcurrentQueue<Action> _pending = new();

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _pending.Enqueue(action);
    }

    public void Update(float deltaTime)
    {
        // Work posted while this pass runs waits for the next frame, so one pass always ends.
        var count = _pending.Count;
        for (var i = 0; i < count && _pending.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Error($"A device report failed on the main thread: {e}");
            }
        }
    }
}
