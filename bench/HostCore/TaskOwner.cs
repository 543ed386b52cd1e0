using System.Runtime.CompilerServices;
using GameHost.Scene;
using GameHost.Tasks;

namespace HostCoreBench;

/// <summary>A component without an every-frame step: it only owns a frame task doing the same work.</summary>
public sealed class TaskOwner : Component, ITicking
{
    public long Ticks;

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Step() => Ticks++;

    public IEnumerator<FrameWait> Tick()
    {
        while (true)
        {
            Ticks++;
            yield return FrameWait.NextFrame;
        }
    }
}
