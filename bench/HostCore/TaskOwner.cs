using GameHost.Scene;
using GameHost.Tasks;

namespace HostCoreBench;

/// <summary>A component without an every-frame step: it only owns a frame task doing the same work.</summary>
public sealed class TaskOwner : Component
{
    /// <summary>Counts in the routine's own state, as a plain loop's object counts in itself: each step touches what is stepped.</summary>
    public static IEnumerator<FrameWait> Count()
    {
        long ticks = 0;
        while (true)
        {
            ticks++;
            yield return FrameWait.NextFrame;
        }
    }
}
