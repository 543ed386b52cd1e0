using System.Diagnostics;
using GameHost.Tasks;

namespace HostCoreBench;

/// <summary>The floor for frame tasks: stepping the same number of bare iterators, without any scheduling.</summary>
public sealed class PlainIterators
{
    private readonly IEnumerator<FrameWait>[] _routines;

    public PlainIterators(int count)
    {
        _routines = new IEnumerator<FrameWait>[count];
        for (var i = 0; i < count; i++)
        {
            _routines[i] = TaskOwner.Count();
        }
    }

    public double Measure(int frames)
    {
        var watch = Stopwatch.StartNew();
        long waits = 0;
        for (var f = 0; f < frames; f++)
        {
            var routines = _routines;
            for (var i = 0; i < routines.Length; i++)
            {
                routines[i].MoveNext();
                waits += routines[i].Current.Equals(default) ? 1 : 0;
            }
        }

        GC.KeepAlive(waits);
        return watch.Elapsed.TotalSeconds;
    }
}
