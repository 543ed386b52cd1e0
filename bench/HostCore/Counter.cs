using System.Runtime.CompilerServices;
using GameHost.Scene;

namespace HostCoreBench;

/// <summary>A component with the smallest useful every-frame step.</summary>
public sealed class Counter : Component, ITicking
{
    public long Ticks { get; private set; }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Step() => Ticks++;

    protected override void EveryFrame() => Ticks++;
}
