using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace HostCoreBench;

/// <summary>The floor: a loop of virtual calls over the same number of objects.</summary>
public sealed class PlainLoop
{
    private readonly Ticker[] _items;

    public PlainLoop(int count)
    {
        _items = new Ticker[count];
        for (var i = 0; i < count; i++)
        {
            _items[i] = new CountingTicker();
        }
    }

    /// <summary>Seconds for <paramref name="frames"/> passes over every object.</summary>
    public double Measure(int frames)
    {
        var watch = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            var items = _items;
            for (var i = 0; i < items.Length; i++)
            {
                if (items[i].Active)
                {
                    items[i].Step();
                }
            }
        }

        return watch.Elapsed.TotalSeconds;
    }

    public abstract class Ticker
    {
        public bool Active { get; set; } = true;

        public abstract void Step();
    }

    private sealed class CountingTicker : Ticker
    {
        private long _ticks;

        // A real call, as the host's is: the loop must not shrink to an inlined increment.
        [MethodImpl(MethodImplOptions.NoInlining)]
        public override void Step() => _ticks++;
    }
}
