using HostUiBench;

// Layout and draw-list building for one screen of UI controls, beside a plain loop doing the same arithmetic.
var filter = args.Length > 0 ? args[0] : "";

if ("ui-layout-draw".StartsWith(filter, StringComparison.Ordinal) || filter.StartsWith("ui-layout-draw", StringComparison.Ordinal))
{
    using var screen = new UiBenchScreen(UiBenchScreen.RowCount);
    var plain = new PlainLayoutLoop(UiBenchScreen.RowCount);
    Report.Compare("ui-layout-draw vs plain-loop", screen.Measure, plain.Measure, screen.AllocatedPerFrame());
}
