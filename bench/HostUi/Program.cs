using BenchSupport;
using HostUiBench;

// Layout and draw-list building for one screen of UI controls, beside plain loops doing the same arithmetic.
var filter = args.Length > 0 ? args[0] : "";

if ("ui-layout-draw".StartsWith(filter, StringComparison.Ordinal) || filter.StartsWith("ui-layout-draw", StringComparison.Ordinal))
{
    using var screen = new UiBenchScreen(UiBenchScreen.RowCount);
    var plain = new PlainLayoutLoop(UiBenchScreen.RowCount);
    Report.Compare("ui-layout-draw vs plain-loop", screen.Measure, plain.Measure, screen.AllocatedPerFrame(), frames: 500);

    // The plain loop's arrays sit side by side; the screen's objects sit where the host made them. This line reads
    // the screen's own objects, so both sides touch the same memory.
    var sameObjects = new SameObjectsLayoutLoop(screen.CanvasObject);
    sameObjects.Measure(1);
    sameObjects.EnsureSameCommandsAs(plain.Commands, "the plain loop");
    Report.Compare("ui-layout-draw vs the same objects", screen.Measure, sameObjects.Measure, screen.AllocatedPerFrame(), frames: 500);
}
