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

    private MinecraftPlugin Bridge()
    {
        var bridge = MinecraftPlugin.Instance!;
        bridge.SetCallbacks(() => _reports.Add("success"), e => _reports.Add("error: " + e));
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

        Assert.Equal([1, 2, 3], File.ReadAllBytes(WorkingCopy("stone.mcpack")));
        Assert.Equal([Path.GetFullPath(WorkingCopy("stone.mcpack"))], Shell.Opened);
        Assert.Empty(_plugin.ArgsOf("ApplyMod"));
    }

    [Fact]
    public void The_manual_route_makes_the_working_copy_and_calls_ApplyMod_with_exactly_its_three_texts()
    {
        Package("mobs.mcaddon", [4, 5]);

        Bridge().AddModFromAppManually("mobs.mcaddon", "Mobs");

        Assert.Equal([4, 5], File.ReadAllBytes(WorkingCopy("mobs.mcaddon")));
        var args = Assert.Single(_plugin.ArgsOf("ApplyMod"));
        Assert.Equal([WorkingCopy("mobs.mcaddon"), "Mobs", Provider], args);
        Assert.Empty(Shell.Opened);
    }

    [Fact]
    public void A_missing_packaged_file_on_the_automatic_route_is_logged_opens_nothing_and_keeps_the_old_copy()
    {
        Directory.CreateDirectory(_test.DataFolder + "/addons");
        File.WriteAllBytes(WorkingCopy("gone.mcpack"), [7]);

        Bridge().AddModFromApp("gone.mcpack");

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
        _test.Host.Step(0.1);

        var report = Assert.Single(_reports);
        Assert.StartsWith("error: Cannot copy the mod gone.mcpack from the packaged assets: ", report);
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
        _test.Host.Step(0.1);

        Assert.Equal([$"error: Cannot copy the mod \"{modName}\": it is not a plain file name."], _reports);
        Assert.Empty(_plugin.ArgsOf("ApplyMod"));
        Assert.Empty(Shell.Opened);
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
