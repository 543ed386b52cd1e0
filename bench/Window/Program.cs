using System.Globalization;
using System.Runtime.InteropServices;
using GameHost.Raylib.Text;
using WindowBench;

// The window backend beside bare Raylib-cs programs drawing the same primitives. Run it on a display (or under
// xvfb-run with a screen taller than 900 pixels, so that both windows get 480 × 800).
if (args.Length > 0 && args[0] == Child.Mode)
{
    Child.Run(args[1..]);
    return 0;
}

var filter = args.Length > 0 ? args[0] : "";
bool Selected(string name) => name.StartsWith(filter, StringComparison.Ordinal);
var font = SystemFontLocator.Find() ?? throw new InvalidOperationException("the benchmark needs a system font with Cyrillic");
var here = AppContext.BaseDirectory;
var picture = Path.Combine(here, "assets", "images", "mod_1.png");

if (Selected("window-startup"))
{
    StartupComparison("window-startup", null, "both published ReadyToRun for the installed .NET");
}

if (Selected("release-startup"))
{
    StartupComparison("release-startup", RuntimeInformation.RuntimeIdentifier, "both the self-contained single-file release build");
}

if (Selected("window-busy-frame"))
{
    const int frames = 600;
    var ours = new List<double>();
    var bare = new List<double>();
    for (var round = 0; round < 3; round++)
    {
        ours.Add(await Child.Measure("ours-busy", Invariant(frames)));
        bare.Add(await Child.Measure("bare-busy", font, Invariant(frames)));
    }

    Print("window-busy-frame", Median(ours) * 1000, Median(bare) * 1000, "ms", "CPU per frame, 60 rounded rectangles and 60 changing labels, uncapped; median of 3");
}

if (Selected("window-idle-cpu"))
{
    // Both idle side by side: each sleeps nearly all the time, so they do not compete for a core.
    const double seconds = 10;
    var ours = Child.Measure("ours-idle", Invariant(seconds));
    var bare = Child.Measure("bare-idle", font, Invariant(seconds));
    Print("window-idle-cpu", await ours * 100, await bare * 100, "% of one core", "over 10 s of a static screen, the bare program polling at the display's rate");
}

var idleMenu = Selected("window-idle-menu");
if (idleMenu || Selected("window-memory-menu"))
{
    // Each run of the app is measured side by side with the bare program, which shows its screen all along.
    const double seconds = 10;
    using var app = new MainMenuApp();
    using var bare = Child.Start(Environment.ProcessPath!, Child.Mode, "bare-screen", font, picture);
    _ = bare.StandardError.ReadToEndAsync();
    Outside.WaitForLine(bare, Child.PresentedMarker);
    Outside.Drain(bare);

    using var byPerson = app.ByPerson();
    Thread.Sleep(TimeSpan.FromSeconds(3));
    var (personShare, bareShare) = await SideBySide(byPerson, bare, seconds);
    var oursPeak = Outside.PeakWorkingSet(byPerson);
    var barePeak = Outside.PeakWorkingSet(bare);
    Outside.End(byPerson);
    if (idleMenu)
    {
        Print("window-idle-menu-person", personShare * 100, bareShare * 100, "% of one core", "the real app's main menu after a real click on the policy, over 10 s, beside the bare program polling its static screen");
        using var byScript = app.ByScript(seconds);
        Thread.Sleep(TimeSpan.FromSeconds(2));
        var (scriptShare, bareAgain) = await SideBySide(byScript, bare, seconds);
        Outside.End(byScript);
        Print("window-idle-menu-script", scriptShare * 100, bareAgain * 100, "% of one core", "the same with an automation script waiting at the main menu");
    }

    Outside.End(bare);
    if (Selected("window-memory-menu"))
    {
        Print("window-memory-menu", oursPeak / 1048576.0, barePeak / 1048576.0, "MB", "peak working set at the idle main menu vs the bare Raylib-cs program showing its screen");
    }
}

if (Selected("window-install"))
{
    const int Rounds = 5;
    using var install = new InstallBench(here);
    var rounds = new List<double[]>();
    var cli = new List<double>();

    // Round 0 warms the page cache and lets the pack's own writing settle; alternating the order keeps either side
    // from always following the other's writes.
    for (var round = 0; round <= Rounds; round++)
    {
        double[] app;
        double command;
        if (round % 2 == 0)
        {
            app = install.InApp();
            command = install.WithCommand();
        }
        else
        {
            command = install.WithCommand();
            app = install.InApp();
        }

        if (round > 0)
        {
            rounds.Add(app);
            cli.Add(command);
        }
    }

    Print("window-install-frame", Median([.. rounds.Select(r => r[0])]) * 1000, Median([.. rounds.Select(r => r[1])]) * 1000, "ms",
        $"longest frame while installing a {install.Megabytes} MB pack vs longest frame of the same screen at rest; median of {Rounds}");
    Print("window-install-time", Median([.. rounds.Select(r => r[2])]), Median(cli), "s",
        $"the app's install, from its working copy's start to its report, vs `mcpe-addons install` of the same file; from OK to the result popup {Median([.. rounds.Select(r => r[3])]):0.000} s; median of {Rounds}");
}

return 0;

void StartupComparison(string name, string? runtime, string how)
{
    using var published = new Published(runtime);
    var data = Directory.CreateTempSubdirectory("window-bench-data-").FullName;
    var ours = new List<double>();
    var bare = new List<double>();
    for (var round = 0; round < 7; round++)
    {
        ours.Add(Child.TimeToFirstFrame(Path.Combine(published.App, "mcpe-addons"), "--scene", "demo", "--data-dir", data));
        bare.Add(Child.TimeToFirstFrame(Path.Combine(published.Reference, "Window"), Child.Mode, "bare-startup", font, picture));
    }

    Directory.Delete(data, recursive: true);
    Print(name, Median(ours) * 1000, Median(bare) * 1000, "ms", $"from process start to the first presented frame, {how}; median of 7");
}

static async Task<(double Ours, double Bare)> SideBySide(System.Diagnostics.Process ours, System.Diagnostics.Process bare, double seconds)
{
    var oursShare = Task.Run(() => Outside.CoreShare(ours, seconds));
    var bareShare = Task.Run(() => Outside.CoreShare(bare, seconds));
    return (await oursShare, await bareShare);
}

static string Invariant(double value) => value.ToString(CultureInfo.InvariantCulture);

static double Median(List<double> values)
{
    values.Sort();
    return values[values.Count / 2];
}

static void Print(string name, double ours, double reference, string unit, string note) =>
    Console.WriteLine($"{name}: {ours:0.000} {unit} vs {reference:0.000} {unit} = {ours / reference:0.00}x ({note})");
