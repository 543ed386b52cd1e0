/*
 * Exercises the plugin's pack state, removal and undo calls against real files in a temporary
 * games folder. The constructor finds the plugin, then calls Init and SetCallbacks so that
 * installs can run and report. Installs end in a callback report, while removals and undos return
 * a PackChange; Install and Finish step frames until either has ended.
 */
using DevicePlatform.Device;
using Platform.Tests.Packs;
using TestSupport;

namespace Platform.Tests.Device;

/// <summary>The installer plugin's calls for installed state, removal and undo, on a device with a real games folder.</summary>
public sealed class InstalledPackCallsTests : IDisposable
{
    private readonly TempFolder _files = new();
    private readonly DeviceFixture _device = new();
    private readonly IDeviceClass _plugin;
    private readonly RecordingCallback _callback = new();

    public InstalledPackCallsTests()
    {
        _plugin = DeviceBridge.FindClass("PluginMinecraft");
        _plugin.CallStatic("Init", _device.Activity);
        _plugin.CallStatic("SetCallbacks", _callback);
    }

    public void Dispose()
    {
        _device.Dispose();
        _files.Dispose();
    }

    [Fact]
    public void States_follow_installs_removals_and_undos_of_an_add_on_and_leave_other_files_alone()
    {
        // Both add-ons carry the same pack identifiers and differ only in version, so the plugin
        // must treat them as two releases of one add-on. The stone pack has its own identifier and
        // must stay unaffected.
        var v1 = AddOn("mobs-1.mcaddon", "1.0.0");
        var v2 = AddOn("mobs-2.mcaddon", "2.0.0");
        var stone = new ZipBuilder().Text("manifest.json", Manifests.Of("5d1e2f3a-4b5c-4d6e-8f7a-1b2c3d4e5f60", name: "Stone")).SaveTo(_files.File("stone.mcpack"));
        var broken = _files.File("broken.mcpack");
        File.WriteAllText(broken, "not an archive");
        // The cast to object passes the array as one argument; without it the params array would
        // spread it into four.
        string[][] States() => (string[][])_plugin.CallStatic(PluginMinecraft.PackStatesCall, (object)new[] { v1, v2, stone, broken })!;

        // A row holds the state, the installed version, the file's own version, and "undo" when a
        // change can be taken back. The unreadable file gets an empty row, so rows still line up
        // with the files asked about.
        Assert.Equal([["NotInstalled", "", "1.0.0", ""], ["NotInstalled", "", "2.0.0", ""], ["NotInstalled", "", "1.0.0", ""], []], States());

        Install(v1);
        Assert.Equal([["Installed", "1.0.0", "1.0.0", ""], ["Update", "1.0.0", "2.0.0", ""]], States()[..2]);

        Install(v2);
        // An older file still counts as Installed when a newer version is in place: the row for v1
        // shows 2.0.0 installed against its own 1.0.0. Replacing a version is what makes undo
        // available.
        Assert.Equal([["Installed", "2.0.0", "1.0.0", "undo"], ["Installed", "2.0.0", "2.0.0", "undo"]], States()[..2]);

        Assert.Null(Finish(_plugin.CallStatic(PluginMinecraft.UndoPacksCall, v2)).Error);
        // The undo brings 1.0.0 back and is used up by doing so, hence the empty last column.
        Assert.Equal([["Installed", "1.0.0", "1.0.0", ""], ["Update", "1.0.0", "2.0.0", ""]], States()[..2]);

        Assert.Null(Finish(_plugin.CallStatic(PluginMinecraft.RemovePacksCall, v1, "Mobs")).Error);
        // Removing through v1 also changes the row of v2, since both name the same packs, and
        // either file can now undo it.
        Assert.Equal([["NotInstalled", "", "1.0.0", "undo"], ["NotInstalled", "", "2.0.0", "undo"], ["NotInstalled", "", "1.0.0", ""]], States()[..3]);
        Assert.Empty(Directory.GetDirectories(Path.Combine(_device.GamesFolder, "behavior_packs")));

        Assert.Null(Finish(_plugin.CallStatic(PluginMinecraft.UndoPacksCall, v1)).Error);
        Assert.Equal(["Installed", "1.0.0", "1.0.0", ""], States()[0]);
        Assert.Contains(_device.Test.Log.Entries, e => e.Message == $"Restored behavior pack \"Mobs BP\" 1.0.0 into {Path.Combine(_device.GamesFolder, "behavior_packs", "Mobs BP")}");
    }

    [Fact]
    public void A_change_ends_on_the_main_thread_and_a_failure_carries_its_reason()
    {
        var change = (PackChange)_plugin.CallStatic(PluginMinecraft.UndoPacksCall, AddOn("mobs.mcaddon", "1.0.0"))!;

        // The work itself is over, and its outcome waits for the main thread's next frame.
        _device.Test.Host.Background.WaitUntilIdle(TimeSpan.FromSeconds(30));
        // No frame has been stepped since the call, so the change must still be open although its
        // background work is idle.
        Assert.False(change.IsDone);

        _device.Test.Host.Step(0.1);
        Assert.True(change.IsDone);

        Assert.Equal("NothingToUndo", change.Reason);
        Assert.Equal($"there is nothing to undo in {_device.GamesFolder}", change.Error);
        Assert.Contains(_device.Test.Log.Entries, e => e.Level == GameHost.Logging.LogLevel.Warning && e.Message == "PluginMinecraft: " + change.Error);
    }

    private void Install(string file)
    {
        // The count is taken before the call, so the wait below ends on this install's report and
        // not on an earlier one.
        var reports = _callback.Reports.Count;
        _plugin.CallStatic("ApplyMod", file, "Mobs", "com.example.app.provider");
        _device.StepUntil(() => _callback.Reports.Count > reports);
        Assert.Equal("success", _callback.Texts.Last());
    }

    private PackChange Finish(object? started)
    {
        var change = Assert.IsType<PackChange>(started);
        // IsDone turns true only while frames run, so a plain blocking wait here would never end.
        _device.StepUntil(() => change.IsDone);
        return change;
    }

    /// <summary>
    /// Builds a behavior and a resource pack in one archive with fixed identifiers; only the
    /// version varies between calls.
    /// </summary>
    private string AddOn(string name, string version) => new ZipBuilder()
        .Text("bp/manifest.json", Manifests.Of(Manifests.BehaviorUuid, $"\"{version}\"", "Mobs BP", "data"))
        .Text("rp/manifest.json", Manifests.Of(Manifests.ResourceUuid, $"\"{version}\"", "Mobs RP"))
        .SaveTo(_files.File(name));
}
