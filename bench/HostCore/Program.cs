using BenchSupport;
using HostCoreBench;

// One frame of the host with many components or frame tasks, beside plain loops over as many objects.
var filter = args.Length > 0 ? args[0] : "";
const int Count = 10_000;

if ("frame-every-frame-steps".StartsWith(filter, StringComparison.Ordinal) || filter.StartsWith("frame-every", StringComparison.Ordinal))
{
    using var scene = new BenchScene(Count, withTasks: false);
    var plain = new PlainLoop(Count);
    Report.Compare("frame-every-frame-steps", scene.MeasureFrame, plain.Measure, scene.AllocatedPerFrame, Count);
    Report.Compare("frame-every-frame-steps vs the same components", scene.MeasureFrame, new SceneComponentsLoop(scene.Components).Measure, scene.AllocatedPerFrame, Count);
}

if ("frame-frame-tasks".StartsWith(filter, StringComparison.Ordinal) || filter.StartsWith("frame-frame", StringComparison.Ordinal))
{
    // Each task counts in its routine, as each plain loop object counts in itself: one object touched per step.
    using var scene = new BenchScene(Count, withTasks: true);
    Report.Compare("frame-frame-tasks", scene.MeasureFrame, new PlainLoop(Count).Measure, scene.AllocatedPerFrame, Count);

    // Stepping a C# iterator costs more than a virtual call by itself; this line shows what scheduling adds.
    Report.Compare("frame-frame-tasks vs bare iterators", scene.MeasureFrame, new PlainIterators(Count).Measure, scene.AllocatedPerFrame, Count);
}
