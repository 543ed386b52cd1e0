using System.Globalization;
using DevicePlatform.Device;
using DevicePlatform.Packs;
using GameHost.Logging;
using GameHost.Shell;
using TestSupport;

namespace App.Tests.Mods;

public sealed class MinecraftPluginTests : IDisposable
{
    private const string Provider = "com.varnoth.mcpeaddons.provider";
    private readonly TestHost _test = new();
    private readonly RecordingPlugin _plugin;
    private readonly List<string> _reports = [];
    private readonly List<string> _handOvers = [];

    public MinecraftPluginTests()
    {
        _plugin = Device.StartWithRecordingPlugin(_test.Host);
        _test.Load(() => { });
    }

    public void Dispose() => _test.Dispose();

    private string WorkingCopy(string name) => _test.DataFolder + "/addons/" + name;

    private LoggingShell Shell => (LoggingShell)_test.Host.Shell;

    private void Package(string name, byte[] bytes)
    {
        Directory.CreateDirectory(_test.AssetsFolder + "/addons");
        File.WriteAllBytes(_test.AssetsFolder + "/addons/" + name, bytes);
    }

    private static string Describe(InstallOutcome? o) =>
        o is null ? "none" : $"{(o.Succeeded ? "installed" : "failed")}: {o.Message}, {o.Reason}, in [{string.Join(' ', o.InstalledFolders)}], looked in [{string.Join(' ', o.GamesFolderPlaces)}]";

    private int StepUntil(Func<bool> condition) => _test.StepUntil(condition);

    private MinecraftPlugin Bridge()
    {
        var bridge = MinecraftPlugin.Instance!;
        bridge.SetCallbacks(() => _reports.Add("success"), e => _reports.Add("error: " + e));
        bridge.SetHandOverCallbacks(m => _handOvers.Add("handed over: " + m), f => _handOvers.Add($"failed: {f.ModName} {f.Problem} {f.Reason}"));
        return bridge;
    }

    [Fact]
    public void The_bridge_is_made_once_on_its_own_object_and_initialises_the_plugin_with_the_activity()
    {
        var bridge = MinecraftPlugin.Instance;

        Assert.Same(bridge, MinecraftPlugin.Instance);
        Assert.Equal("AddonInstaller", bridge!.SceneObject.Name);
        var init = Assert.Single(_plugin.ArgsOf("Init"));
        Assert.Same(DevicePlatform.Device.DeviceBridge.CurrentActivity, Assert.Single(init));
    }

    [Fact]
    public void Reading_Instance_after_the_bridge_was_destroyed_makes_nothing_and_returns_the_destroyed_bridge()
    {
        var bridge = MinecraftPlugin.Instance!;
        bridge.SceneObject.DestroyImmediately();

        Assert.Same(bridge, MinecraftPlugin.Instance);
        Assert.False(bridge.IsAlive);
        Assert.Null(_test.Host.FindByPath("AddonInstaller"));
        Assert.Single(_plugin.ArgsOf("Init"));
    }

    [Fact]
    public void The_bridge_is_not_kept_across_scene_loads()
    {
        var bridge = MinecraftPlugin.Instance!;

        _test.Host.LoadScene("Next", () => { });

        Assert.False(bridge.IsAlive);
    }

    [Fact]
    public void The_automatic_route_replaces_the_working_copy_with_the_packaged_file_and_opens_it()
    {
        Package("stone.mcpack", [1, 2, 3]);
        Directory.CreateDirectory(_test.DataFolder + "/addons");
        File.WriteAllBytes(WorkingCopy("stone.mcpack"), [9, 9, 9, 9, 9]);

        Bridge().AddModFromApp("stone.mcpack");
        StepUntil(() => _handOvers.Count > 0);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(WorkingCopy("stone.mcpack")));
        Assert.Equal([Path.GetFullPath(WorkingCopy("stone.mcpack"))], Shell.Opened);
        Assert.Equal(["handed over: stone.mcpack"], _handOvers);
        Assert.Empty(_plugin.ArgsOf("ApplyMod"));
    }

    [Fact]
    public void The_manual_route_makes_the_working_copy_and_calls_ApplyMod_with_exactly_its_three_texts()
    {
        Package("mobs.mcaddon", [4, 5]);

        Bridge().AddModFromAppManually("mobs.mcaddon", "Mobs");
        StepUntil(() => _plugin.ArgsOf("ApplyMod").Any());

        Assert.Equal([4, 5], File.ReadAllBytes(WorkingCopy("mobs.mcaddon")));
        var args = Assert.Single(_plugin.ArgsOf("ApplyMod"));
        Assert.Equal([WorkingCopy("mobs.mcaddon"), "Mobs", Provider], args);
        Assert.Empty(Shell.Opened);
    }

    [Fact]
    public void The_player_s_own_file_goes_to_ApplyMod_where_it_is_without_a_working_copy_and_stays_after_the_report()
    {
        var own = _test.DataFolder + "/../Downloads/My Stone.mcpack";
        Directory.CreateDirectory(Path.GetDirectoryName(own)!);
        File.WriteAllBytes(own, [1, 2, 3]);
        Directory.CreateDirectory(_test.DataFolder + "/addons");
        File.WriteAllBytes(WorkingCopy("My Stone.mcpack"), [9]);
        var bridge = Bridge();

        bridge.AddOwnFileManually(own);
        StepUntil(() => _plugin.ArgsOf("ApplyMod").Any());

        Assert.Equal([own, "", Provider], Assert.Single(_plugin.ArgsOf("ApplyMod")));
        _plugin.LastFailureReason = nameof(InstallFailureReason.NotAPack);
        _plugin.Callback!.Invoke("onError", "My Stone.mcpack: holds no manifest.json");
        _test.Host.Step(0.1);

        Assert.Equal(["error: My Stone.mcpack: holds no manifest.json"], _reports);
        Assert.True(MinecraftPlugin.LastOutcome!.OfOwnFile);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(own));

        // A packaged mod's working copy of the same name is not the own file's: it stays too.
        Assert.Equal([9], File.ReadAllBytes(WorkingCopy("My Stone.mcpack")));
    }

    [Fact]
    public void A_system_that_would_open_the_working_copy_with_this_app_gets_nothing_opened_and_the_route_says_why()
    {
        Package("stone.mcpack", [1, 2, 3]);
        var opener = new ScriptedContentOpener { OpensWithThisApp = true };
        DeviceBridge.RegisterClass(opener);

        Bridge().AddModFromApp("stone.mcpack");
        StepUntil(() => _handOvers.Count > 0);

        Assert.Equal(["failed: stone.mcpack OpenerIsThisApp "], _handOvers);
        Assert.Empty(opener.Opened);
        Assert.Empty(_plugin.ArgsOf("ApplyMod"));
    }

    [Fact]
    public void A_missing_packaged_file_on_the_automatic_route_is_logged_and_told_opens_nothing_and_keeps_the_old_copy()
    {
        Directory.CreateDirectory(_test.DataFolder + "/addons");
        File.WriteAllBytes(WorkingCopy("gone.mcpack"), [7]);

        Bridge().AddModFromApp("gone.mcpack");
        StepUntil(() => _handOvers.Count > 0);

        Assert.Equal(["failed: gone.mcpack WorkingCopy ArchiveDamaged"], _handOvers);
        Assert.Empty(Shell.Opened);
        Assert.Equal([7], File.ReadAllBytes(WorkingCopy("gone.mcpack")));
        var error = Assert.Single(_test.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("Cannot copy the mod gone.mcpack from the packaged assets: ", error.Message);
        Assert.Contains("does not exist", error.Message);
    }

    [Fact]
    public void A_missing_packaged_file_on_the_manual_route_reports_an_error_in_the_next_frame_without_ApplyMod()
    {
        var bridge = Bridge();

        bridge.AddModFromAppManually("gone.mcpack", "Gone");
        Assert.Empty(_reports);
        StepUntil(() => _reports.Count > 0);

        var report = Assert.Single(_reports);
        Assert.StartsWith("error: Cannot copy the mod gone.mcpack from the packaged assets: ", report);
        Assert.Equal(InstallFailureReason.ArchiveDamaged, MinecraftPlugin.LastOutcome!.Reason);
        Assert.Empty(_plugin.ArgsOf("ApplyMod"));
        Assert.False(File.Exists(WorkingCopy("gone.mcpack")));
    }

    [Theory]
    [InlineData("../preferences.json")]
    [InlineData("sub/stone.mcpack")]
    [InlineData("..")]
    [InlineData("")]
    public void A_mod_name_that_is_not_a_plain_file_name_copies_nothing(string modName)
    {
        Package("stone.mcpack", [1]);
        var bridge = Bridge();

        bridge.AddModFromAppManually(modName, "Any");
        bridge.AddModFromApp(modName);
        StepUntil(() => _reports.Count > 0 && _handOvers.Count > 0);

        Assert.Equal([$"error: Cannot copy the mod \"{modName}\": it is not a plain file name."], _reports);
        Assert.Equal([$"failed: {modName} WorkingCopy "], _handOvers);
        Assert.Empty(_plugin.ArgsOf("ApplyMod"));
        Assert.Empty(Shell.Opened);
    }

    [Fact]
    public void The_manual_route_returns_before_the_packaged_file_is_read_and_the_frames_go_on_until_it_is_applied()
    {
        var bytes = new byte[32 << 20];
        new Random(3).NextBytes(bytes);
        Package("big.mcpack", bytes);
        var bridge = Bridge();

        bridge.AddModFromAppManually("big.mcpack", "Big");
        Assert.Empty(_plugin.ArgsOf("ApplyMod"));
        Assert.False(File.Exists(WorkingCopy("big.mcpack")));
        var frames = StepUntil(() => _plugin.ArgsOf("ApplyMod").Any());

        Assert.True(frames > 1, $"applied after {frames} frame(s)");
        Assert.Equal(bytes, File.ReadAllBytes(WorkingCopy("big.mcpack")));
    }

    [Fact]
    public void A_working_copy_that_cannot_be_written_is_reported_as_a_failure_and_nothing_escapes()
    {
        Package("stone.mcpack", [1, 2, 3]);
        Directory.CreateDirectory(_test.DataFolder);
        File.WriteAllText(_test.DataFolder + "/addons", "a file where the working folder belongs");
        var bridge = Bridge();

        bridge.AddModFromAppManually("stone.mcpack", "Stone");
        StepUntil(() => _reports.Count > 0);

        var report = Assert.Single(_reports);
        Assert.StartsWith("error: Cannot write the working copy of stone.mcpack: ", report);
        Assert.Empty(_plugin.ArgsOf("ApplyMod"));
        Assert.DoesNotContain(_test.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [SmallDiskFact]
    public void A_working_copy_bigger_than_the_room_left_on_the_disk_is_told_as_a_full_disk_and_leaves_nothing()
    {
        using var disk = SmallDisk.Mount(512);
        Package("stone.mcpack", new byte[1 << 20]);
        Directory.CreateDirectory(_test.DataFolder);
        Directory.CreateSymbolicLink(_test.DataFolder + "/addons", disk.Path);
        var bridge = Bridge();

        bridge.AddModFromAppManually("stone.mcpack", "Stone");
        StepUntil(() => _reports.Count > 0);

        Assert.Equal(InstallFailureReason.DiskFull, MinecraftPlugin.LastOutcome?.Reason);
        Assert.Empty(Directory.GetFileSystemEntries(disk.Path));
        Assert.Empty(_plugin.ArgsOf("ApplyMod"));
    }

    [Theory]
    [InlineData("onSuccess")]
    [InlineData("onError")]
    public void The_manual_routes_working_copy_is_deleted_once_the_plugin_has_reported(string report)
    {
        Package("stone.mcpack", [1, 2, 3]);
        var bridge = Bridge();
        bridge.AddModFromAppManually("stone.mcpack", "Stone");
        StepUntil(() => _plugin.ArgsOf("ApplyMod").Any());
        Assert.True(File.Exists(WorkingCopy("stone.mcpack")));

        _plugin.Callback!.Invoke(report, [.. report == "onError" ? ["it broke"] : Array.Empty<object>()]);
        StepUntil(() => !File.Exists(WorkingCopy("stone.mcpack")));

        Assert.Single(_reports);
    }

    [Theory]
    [InlineData("before the copy starts", false)]
    [InlineData("while the copy is written", true)]
    public void A_cancel_before_the_plugin_has_the_install_reports_a_cancelled_failure_without_ApplyMod_and_leaves_no_copy(string when, bool copyBegun)
    {
        var bytes = new byte[64 << 20];
        Package("big.mcpack", bytes);
        var bridge = Bridge();
        bridge.AddModFromAppManually("big.mcpack", "Big");
        if (copyBegun)
        {
            StepUntil(() => File.Exists(WorkingCopy("big.mcpack")));
        }

        bridge.CancelInstall();
        StepUntil(() => _reports.Count > 0);

        Assert.Equal(["error: big.mcpack: the install was cancelled while its working copy was made; nothing was changed"], _reports);
        Assert.Equal(InstallFailureReason.Cancelled, MinecraftPlugin.LastOutcome!.Reason);
        Assert.Empty(_plugin.ArgsOf("ApplyMod"));
        StepUntil(() => !File.Exists(WorkingCopy("big.mcpack")));
        Assert.False(File.Exists(WorkingCopy("big.mcpack")), $"a copy is left after a cancel {when}");
    }

    [Fact]
    public void Once_the_plugin_has_the_install_the_progress_is_the_plugins_and_a_cancel_goes_to_the_plugin()
    {
        Package("stone.mcpack", [1, 2, 3]);
        _plugin.Progress = [300, 1000];
        var bridge = Bridge();
        bridge.AddModFromAppManually("stone.mcpack", "Stone");
        Assert.Equal(default, bridge.Progress);
        StepUntil(() => _plugin.ArgsOf("ApplyMod").Any());

        Assert.Equal(new InstallProgress(300, 1000), bridge.Progress);
        bridge.CancelInstall();
        Assert.Single(_plugin.ArgsOf(PluginMinecraftCalls.CancelInstall));
    }

    [Fact]
    public void The_outcome_of_each_report_holds_what_the_plugin_says_about_it()
    {
        Package("stone.mcpack", [1, 2, 3]);
        var bridge = Bridge();
        bridge.AddModFromAppManually("stone.mcpack", "Stone");
        StepUntil(() => _plugin.ArgsOf("ApplyMod").Any());
        _plugin.LastFailureReason = "GamesFolderNotFound";
        _plugin.GamesFolderPlaces = ["/one", "/two"];
        _plugin.Callback!.Invoke("onError", "no games folder");

        Assert.Equal("failed: no games folder, GamesFolderNotFound, in [], looked in [/one /two]", Describe(MinecraftPlugin.LastOutcome));

        _plugin.LastInstalledFolders = ["resource_packs/Stone"];
        _plugin.Callback!.Invoke("onSuccess");
        Assert.Equal("installed: , , in [resource_packs/Stone], looked in []", Describe(MinecraftPlugin.LastOutcome));

        _plugin.LastFailureReason = "";
        _plugin.Callback!.Invoke("onError", "odd");
        Assert.Equal("failed: odd, , in [], looked in []", Describe(MinecraftPlugin.LastOutcome));
        Assert.Equal(["error: no games folder", "success", "error: odd"], _reports);
    }

    /// <summary>What the opener does after it got the file, at seconds from then; the last state stays.</summary>
    public static TheoryData<string[], string, double> OpenerRuns => new()
    {
        { ["0 Opened"], "handed over: stone.mcpack", 0 },
        { ["0 Running"], "handed over: stone.mcpack", 2 },
        { ["0 Running", "1.5 Failed ended with exit code 3"], "failed: stone.mcpack OpenerFailed ended with exit code 3", 1.5 },
        { ["0 Running", "2.5 Failed ended with exit code 3"], "handed over: stone.mcpack", 2 },
        { ["0 NotStarted starting xdg-open failed"], "failed: stone.mcpack OpenerNotStarted starting xdg-open failed", 0 },
    };

    [Theory]
    [MemberData(nameof(OpenerRuns))]
    public void The_automatic_route_watches_the_opener_for_two_seconds_of_frames_and_tells_how_it_went(string[] run, string told, double toldAfter)
    {
        Package("stone.mcpack", [1, 2, 3]);
        var opener = new ScriptedContentOpener();
        DeviceBridge.RegisterClass(opener);
        var steps = run.Select(r => r.Split(' ', 3)).Select(p => (At: double.Parse(p[0], CultureInfo.InvariantCulture), State: p[1], Error: p.Length > 2 ? p[2] : "")).ToList();
        var bridge = Bridge();
        bridge.SetHandOverCallbacks(m => _handOvers.Add("handed over: " + m), f => _handOvers.Add($"failed: {f.ModName} {f.Problem} {f.Detail}"));

        (_, opener.State, opener.Error) = steps[0];

        bridge.AddModFromApp("stone.mcpack");
        StepUntil(() => opener.Opened.Count > 0);
        var t = 0.0;
        for (; t < 3 && _handOvers.Count == 0; t += 1.0 / 60)
        {
            (_, opener.State, opener.Error) = steps.Last(s => s.At <= t);
            _test.Host.Step(1.0 / 60);
        }

        Assert.Equal([told], _handOvers);
        Assert.InRange(t, toldAfter - 0.02, toldAfter + 0.1);
        Assert.True(File.Exists(WorkingCopy("stone.mcpack")), "the automatic route keeps its working copy for the game");
    }

    [Fact]
    public void The_query_operations_pass_the_plugins_answers_on()
    {
        var bridge = Bridge();

        Assert.True(bridge.CheckAppInstalled("com.mojang.minecraftpe"));
        Assert.True(bridge.CheckMcpeInstalled());
        bridge.OpenApp("com.mojang.minecraftpe");

        Assert.Equal(
            ["Init", "SetCallbacks", "IsAppInstalled", "IsMcpeInstalled", "OpenAppByName"],
            _plugin.Calls.Select(c => c.Method));
        Assert.Equal(["com.mojang.minecraftpe"], _plugin.ArgsOf("OpenAppByName").Single());
    }

    [Fact]
    public void Each_SetCallbacks_hands_the_plugin_a_new_proxy_with_the_handlers()
    {
        var bridge = Bridge();
        var first = _plugin.Callback;
        bridge.SetCallbacks(() => _reports.Add("second success"), _ => { });

        Assert.NotSame(first, _plugin.Callback);
        _plugin.Callback!.Invoke("onSuccess");
        Assert.Equal(["second success"], _reports);
    }
}
