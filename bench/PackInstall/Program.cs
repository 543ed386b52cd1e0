using System.Diagnostics;
using System.IO.Compression;
using DevicePlatform.Packs;
using BenchSupport;
using PackInstallBench;

// Installing add-ons beside `unzip -q` and beside .NET's own extractor, into the same disk: in this process, and as
// the published app's `install` command in a process of its own, for a 100 MB add-on of 2,000 files and for one
// shaped like the game's own vanilla packs (20,500 files); and the peak memory of that process as the size and the
// entry count grow.
const string VsUnzip = "pack-install vs unzip";
const string VsDotnet = "pack-install vs dotnet-extract";
const string ProcessVsUnzip = "pack-install-process vs unzip";
const string VanillaVsUnzip = "pack-install-vanilla-process vs unzip";

var filter = args.Length > 0 ? args[0] : "";
var wanted = new[] { VsUnzip, VsDotnet, ProcessVsUnzip, VanillaVsUnzip }.Where(n => n.StartsWith(filter, StringComparison.Ordinal)).ToHashSet();
if (wanted.Count == 0)
{
    return 0;
}

var unzip = ProcessRun.FindOnPath("unzip");
if (unzip == null)
{
    Console.WriteLine($"{string.Join(", ", wanted.Where(w => w != VsDotnet))}: skipped: unzip is not installed (apt-get install unzip)");
    wanted.IntersectWith([VsDotnet]);
}

var root = Directory.CreateTempSubdirectory("pack-install-bench-").FullName;
try
{
    var addOn = Path.Combine(root, "bench.mcaddon");
    var bytes = AddOnMaker.Write(addOn, files: 2000, totalBytes: 104L << 20);
    Console.WriteLine($"add-on: 2,000 files, {bytes >> 20} MB unpacked, {new FileInfo(addOn).Length >> 20} MB packed");
    var runs = new Dictionary<string, Action<string>>
    {
        ["pack-install"] = target =>
        {
            Directory.CreateDirectory(target);
            new PackInstaller(target).Install(addOn, "Bench");
        },
        ["unzip"] = target => ProcessRun.Run(unzip!, "-q", addOn, "-d", target),
        ["dotnet-extract"] = target => ZipFile.ExtractToDirectory(addOn, target),
    };

    if (wanted.Contains(VsUnzip) || wanted.Contains(VsDotnet))
    {
        // The first install runs before the other extractors, so that the peak after it is ours alone.
        var afterMaking = Process.GetCurrentProcess().PeakWorkingSet64;
        runs["pack-install"](Path.Combine(root, "first"));
        Directory.Delete(Path.Combine(root, "first"), recursive: true);
        var afterFirstInstall = Process.GetCurrentProcess().PeakWorkingSet64;
        string[] candidates = ["pack-install", "unzip", "dotnet-extract"];
        var names = candidates.Where(n => n == "pack-install" || wanted.Contains($"pack-install vs {n}")).ToList();
        var times = Timing.Medians(names, runs, root, rounds: 5);
        Report(VsUnzip, times, "pack-install", "unzip");
        Report(VsDotnet, times, "pack-install", "dotnet-extract");
        Console.WriteLine($"peak working set: {afterMaking >> 20} MB after making the add-on, {afterFirstInstall >> 20} MB after the first install");
        Console.WriteLine($"flushing: {Timing.FlushCost(unzip ?? "", addOn, root)}");
    }

    if (wanted.Contains(ProcessVsUnzip) || wanted.Contains(VanillaVsUnzip))
    {
        using var app = new PublishedApp();
        void Install(string file, string target)
        {
            Directory.CreateDirectory(target);
            ProcessRun.Run(app.Executable, "install", file, "--games-dir", target);
        }

        if (wanted.Contains(ProcessVsUnzip))
        {
            runs["pack-install-process"] = target => Install(addOn, target);
            Report(ProcessVsUnzip, Timing.Medians(["pack-install-process", "unzip"], runs, root, rounds: 5), "pack-install-process", "unzip");
            Console.WriteLine($"peak memory of the install process: {Timing.PeakOf(app.Executable, addOn, root)}");
        }

        if (wanted.Contains(VanillaVsUnzip))
        {
            var vanilla = Path.Combine(root, "vanilla.mcaddon");
            var vanillaBytes = AddOnMaker.Write(vanilla, files: 20_500, totalBytes: 300L << 20);
            Console.WriteLine($"vanilla-shaped add-on: 20,500 files, {vanillaBytes >> 20} MB unpacked, {new FileInfo(vanilla).Length >> 20} MB packed");
            var vanillaRuns = new Dictionary<string, Action<string>>
            {
                ["pack-install-vanilla-process"] = target => Install(vanilla, target),
                ["unzip"] = target => ProcessRun.Run(unzip!, "-q", vanilla, "-d", target),
            };
            var times = Timing.Medians(["pack-install-vanilla-process", "unzip"], vanillaRuns, root, rounds: 3);
            Report(VanillaVsUnzip, times, "pack-install-vanilla-process", "unzip");
            Console.WriteLine($"cp -r of the unpacked tree: {Timing.CopyCost(unzip!, vanilla, root, times["unzip"])}");
            Console.WriteLine($"peak memory of the install process: {Timing.PeakOf(app.Executable, vanilla, root)}");
            File.Delete(vanilla);

            var huge = Path.Combine(root, "huge.mcaddon");
            var hugeBytes = AddOnMaker.Write(huge, files: 4000, totalBytes: 1L << 30);
            Console.WriteLine($"peak memory of the install process for a {hugeBytes >> 20} MB add-on: {Timing.PeakOf(app.Executable, huge, root)}");
            File.Delete(huge);

            // The peak must not grow with the entry count, up to the most entries a pack file may have (two are the manifests).
            foreach (var entries in new[] { 40_000, ArchiveLimits.Default.MaxEntries })
            {
                var many = Path.Combine(root, "many.mcaddon");
                var manyBytes = AddOnMaker.Write(many, files: entries - 2, totalBytes: 300L << 20);
                Console.WriteLine($"peak memory of the install process for {entries:N0} entries, {manyBytes >> 20} MB: {Timing.PeakOf(app.Executable, many, root)}");
                File.Delete(many);
            }
        }
    }

    return 0;
}
finally
{
    Directory.Delete(root, recursive: true);
}

void Report(string comparison, Dictionary<string, double> times, string ours, string reference)
{
    if (wanted.Contains(comparison) && times.TryGetValue(ours, out var oursMs) && times.TryGetValue(reference, out var theirs))
    {
        Console.WriteLine($"{comparison}: {oursMs:F0} ms vs {theirs:F0} ms = {oursMs / theirs:F2}x");
    }
}
