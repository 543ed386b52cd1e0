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
    using var scene = new BenchScene(Count, withTasks: true);
    var plain = new PlainLoop(Count);
    Report.Compare("frame-frame-tasks", scene.MeasureFrame, plain.Measure, scene.AllocatedPerFrame, Count);

    // The objects a plain loop allocates in one go sit side by side; the scene's components sit between their
    // objects' other parts. This line calls the scene's own components, so both sides touch the same memory.
    Report.Compare("frame-frame-tasks vs the same components", scene.MeasureFrame, new SceneComponentsLoop(scene.Components).Measure, scene.AllocatedPerFrame, Count);

    // Stepping a C# iterator costs more than a virtual call by itself; this line shows what scheduling adds.
    var iterators = new PlainIterators(Count);
    Report.Compare("frame-frame-tasks vs bare iterators", scene.MeasureFrame, iterators.Measure, scene.AllocatedPerFrame, Count);
}
