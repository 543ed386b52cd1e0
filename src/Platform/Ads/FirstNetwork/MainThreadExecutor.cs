using GameHost;
using GameHost.Frames;

namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>
/// Brings work from the network's event thread to the host's main thread: steps queued from any thread run once each,
/// in order, during the executor's next per-frame step. A step queued while the executor runs waits for the next frame.
/// </summary>
public sealed class MainThreadExecutor : IFrameSystem
{
    private readonly MainThreadQueue _steps;

    internal MainThreadExecutor(Host host) => _steps = new MainThreadQueue(host, "A step on the first ad network's main-thread executor failed");

    /// <summary>Steps waiting for the next per-frame step.</summary>
    public int PendingCount => _steps.PendingCount;

    /// <summary>Queues a step; safe from any thread.</summary>
    public void Queue(Action step) => _steps.Post(step);

    public double NextDueTime => _steps.NextDueTime;

    /// <summary>The per-frame step: runs the steps that were queued when it began. A failing step is logged; the rest still run.</summary>
    public void Update(float deltaTime) => _steps.Update(deltaTime);

    internal void Stop() => _steps.Stop();
}
