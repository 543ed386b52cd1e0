using GameHost.Scene;
using GameHost.Tasks;

namespace HostCoreBench;

/// <summary>A component with the smallest useful every-frame step.</summary>
public sealed class Counter : Component
{
    public long Ticks;

    protected override void EveryFrame() => Ticks++;

    /// <summary>A frame task that does the same work once per frame.</summary>
    public IEnumerator<FrameWait> Tick()
    {
        while (true)
        {
            Ticks++;
            yield return FrameWait.NextFrame;
        }
    }
}

/// <summary>A component without an every-frame step: it only owns a frame task.</summary>
public sealed class TaskOwner : Component
{
    public long Ticks;

    public IEnumerator<FrameWait> Tick()
    {
        while (true)
        {
            Ticks++;
            yield return FrameWait.NextFrame;
        }
    }
}
