using BenchSupport;
using HostTweensBench;

// Many tween sequences playing at once in the host's frame loop, beside a plain loop doing the same arithmetic.
const int Count = 1_000;

if (Report.Wanted("tweens-1000", args))
{
    using var scene = new TweenBenchScene(Count);
    var plain = new PlainInterpolation(scene.Transforms, scene.Images, scene.Ends);
    Report.Compare("tweens-1000 vs plain-loop", scene.MeasureFrames, plain.MeasureFrames, scene.AllocatedPerFrame());
}
