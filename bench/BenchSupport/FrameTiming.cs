using System.Diagnostics;

namespace BenchSupport;

/// <summary>Times a frame step, and weighs what one run of it allocates, the same way for every benchmark.</summary>
public static class FrameTiming
{
    /// <summary>Seconds for <paramref name="frames"/> runs of <paramref name="frame"/>.</summary>
    public static double Seconds(int frames, Action frame)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }

        return watch.Elapsed.TotalSeconds;
    }

    /// <summary>Bytes one run of <paramref name="frame"/> allocates, on average over <paramref name="frames"/> runs.</summary>
    public static long AllocatedPerFrame(int frames, Action frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }
}
