/*
 * Tests PluginMinecraft through the string-named calls the app makes, from Init and SetCallbacks
 * to installing, cancelling and opening the game. ApplyMod works in the background and reports to
 * the callback in a later frame, so the tests start an install, step the fixture's host until a
 * report arrives, and then look at the games folder, the log and the plugin's answers about the
 * last install. Each test has its own DeviceFixture, while the pack files live in a temporary
 * folder owned by the class.
 */
using DevicePlatform.Device;
using Platform.Tests.Packs;
using TestSupport;

namespace Platform.Tests.Device;

public sealed class PluginMinecraftTests : IDisposable
{
    private readonly TempFolder _files = new();

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// Packs made here share one identifier and pack name whatever the file is called, so tests
    /// tell installs apart by the save name they pass to ApplyMod.
    /// </summary>
    private string ResourcePack(string fileName) =>
        new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid, name: "Stone")).SaveTo(_files.File(fileName));

    /// <summary>
    /// Init has to come before the calls that need the activity, and SetCallbacks before a report
    /// is expected. Tests of a plugin that is not ready skip this helper.
    /// </summary>
    private static (IDeviceClass Plugin, RecordingCallback Callback) Ready(DeviceFixture device)
    {
        var plugin = DeviceBridge.FindClass("PluginMinecraft");
        var callback = new RecordingCallback();
        plugin.CallStatic("Init", device.Activity);
        plugin.CallStatic("SetCallbacks", callback);
        return (plugin, callback);
    }

    [Fact]
    public void ApplyMod_installs_the_pack_under_the_save_name_and_reports_success_once_on_the_main_thread()
    {
        using var device = new DeviceFixture();
        var (plugin, callback) = Ready(device);

        plugin.CallStatic("ApplyMod", ResourcePack("stone.mcpack"), "Stone Textures", "com.example.app.provider");
        // The report is delivered by a frame and none has run yet, so this holds however quickly
        // the background work finishes.
        Assert.Empty(callback.Reports);
        device.StepUntil(() => callback.Reports.Count > 0);
        // Runs another second of frames after the first report, so that a second, unwanted one
        // would be caught by Assert.Single.
        device.Test.Host.StepFor(1);

        var report = Assert.Single(callback.Reports);
        // The test's own thread steps the host, so it is the main thread, and the report must
        // carry its id.
        Assert.Equal(("success", Environment.CurrentManagedThreadId), report);
        Assert.True(File.Exists(Path.Combine(device.GamesFolder, "resource_packs", "Stone Textures", "manifest.json")));
    }

    [Fact]
    public void ApplyMod_installs_into_the_folder_the_player_chose_since_the_last_install()
    {
        // The folder is marked as found on the system, because a player's choice can replace a
        // found folder but not one given at start.
        using var device = new DeviceFixture(found: true);
        var (plugin, callback) = Ready(device);
        plugin.CallStatic("ApplyMod", ResourcePack("first.mcpack"), "First", "com.example.app.provider");
        device.StepUntil(() => callback.Reports.Count == 1);

        var other = device.OtherGamesFolder;
        // The choice is made after Init and a first install, so the plugin must look up the folder
        // anew for each install and not keep the one it started with.
        Assert.Equal(DevicePlatform.GameFolders.FolderChoiceProblem.None, device.Activity.Games.Choose(other).Problem);
        plugin.CallStatic("ApplyMod", ResourcePack("second.mcpack"), "Second", "com.example.app.provider");
        device.StepUntil(() => callback.Reports.Count == 2);

        Assert.Equal(["success", "success"], callback.Texts);
        Assert.True(Directory.Exists(Path.Combine(device.GamesFolder, "resource_packs", "First")));
        // Seeing only "Second" here shows that the first pack was neither moved nor copied when
        // the folder changed.
        Assert.Equal(["Second"], Directory.GetDirectories(Path.Combine(other, "resource_packs")).Select(Path.GetFileName));
    }

    [Fact]
    public void ApplyMod_of_a_file_that_is_no_pack_reports_one_error_naming_it_and_installs_nothing()
    {
        using var device = new DeviceFixture();
        var (plugin, callback) = Ready(device);
        var broken = _files.File("broken.mcpack");
        File.WriteAllText(broken, "not an archive");

        plugin.CallStatic("ApplyMod", broken, "Broken", "com.example.app.provider");
        device.StepUntil(() => callback.Reports.Count > 0);
        // Gives a duplicate error report time to turn up before the single one is checked.
        device.Test.Host.StepFor(1);

        var report = Assert.Single(callback.Texts);
        Assert.StartsWith("error: broken.mcpack", report);
        // The games folder must be completely empty: a failed install may not even leave a
        // resource_packs folder or a half-written one behind.
        Assert.Empty(Directory.GetFileSystemEntries(device.GamesFolder));
        // The log line repeats the report without its "error: " prefix, so the range cuts off
        // exactly that text.
        Assert.Contains(device.Test.Log.Entries, e => e.Level == GameHost.Logging.LogLevel.Warning && e.Message == "PluginMinecraft: " + report["error: ".Length..]);
    }

    [Fact]
    public void ApplyMod_without_a_games_folder_reports_an_error_saying_where_it_looked()
    {
        // The folder is given but does not exist, so the one place to name in the error is that
        // path.
        using var device = new DeviceFixture(withGamesFolder: false);
        var (plugin, callback) = Ready(device);

        plugin.CallStatic("ApplyMod", ResourcePack("stone.mcpack"), "Stone", "com.example.app.provider");
        device.StepUntil(() => callback.Reports.Count > 0);

        Assert.Equal(
            [$"error: stone.mcpack: the game's com.mojang folder was not found, so the pack cannot be installed; looked in {device.GamesFolder}"],
            callback.Texts);
        // The reason is a fixed word that callers can branch on without reading the message text.
        Assert.Equal("GamesFolderNotFound", plugin.CallStatic(PluginMinecraft.LastFailureReasonCall));
        Assert.Equal([device.GamesFolder], (string[])plugin.CallStatic(PluginMinecraft.GamesFolderPlacesCall)!);
    }

    /// <summary>
    /// With no place searched the message must say so and not end in an empty list; two places are
    /// joined with "and".
    /// </summary>
    [Theory]
    [InlineData(new string[0], "no place is known for it on this system")]
    [InlineData(new[] { "/home/a/one", "/home/a/two" }, "looked in /home/a/one and /home/a/two")]
    public void Without_a_games_folder_given_the_places_searched_are_where_it_looked(string[] searched, string lookedIn)
    {
        using var device = new DeviceFixture(gamesFolderGiven: false, searchedPlaces: searched);
        var (plugin, callback) = Ready(device);

        plugin.CallStatic("ApplyMod", ResourcePack("stone.mcpack"), "Stone", "com.example.app.provider");
        device.StepUntil(() => callback.Reports.Count > 0);

        Assert.EndsWith("; " + lookedIn, Assert.Single(callback.Texts));
        // The same places must come back as an array, empty in the first case and in the order
        // searched in the second.
        Assert.Equal(searched, (string[])plugin.CallStatic(PluginMinecraft.GamesFolderPlacesCall)!);
    }

    [Fact]
    public void After_a_success_the_plugin_tells_the_folders_it_filled_and_the_progress_reached_all_bytes()
    {
        using var device = new DeviceFixture();
        var (plugin, callback) = Ready(device);
        // Two packs with the same name are nested as archives inside one add-on, so the install
        // has to unpack twice and keep the two apart by type.
        var addOn = new ZipBuilder()
            .Nested("bp.mcpack", new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.BehaviorUuid, name: "Hedgehogs", types: "data")))
            .Nested("rp.mcpack", new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid, name: "Hedgehogs")))
            .SaveTo(_files.File("hedgehogs.mcaddon"));

        plugin.CallStatic("ApplyMod", addOn, "Hedgehogs", "com.example.app.provider");
        device.StepUntil(() => callback.Reports.Count > 0);

        Assert.Equal(["success"], callback.Texts);
        Assert.Equal("", plugin.CallStatic(PluginMinecraft.LastFailureReasonCall));
        // The folders are relative to the games folder, use forward slashes and end in BP or RP.
        // They are sorted before comparing because their order is not part of what is checked.
        Assert.Equal(
            ["behavior_packs/Hedgehogs BP", "resource_packs/Hedgehogs RP"],
            ((string[])plugin.CallStatic(PluginMinecraft.LastInstalledFoldersCall)!).Order(StringComparer.Ordinal));
        // The first number is the bytes done and the second the total. A total above zero is
        // required too, since 0 of 0 would otherwise pass as finished.
        var progress = (long[])plugin.CallStatic(PluginMinecraft.InstallProgressCall)!;
        Assert.True(progress[1] > 0 && progress[0] == progress[1], $"progress {progress[0]} of {progress[1]}");
    }

    [Fact]
    public void A_failure_into_a_folder_that_cannot_be_written_is_told_as_not_writable_and_clears_the_last_folders()
    {
        using var device = new DeviceFixture();
        var (plugin, callback) = Ready(device);
        // A first successful install fills the list of last folders, so that the final check can
        // show the failure emptied it.
        plugin.CallStatic("ApplyMod", ResourcePack("stone.mcpack"), "Stone", "com.example.app.provider");
        device.StepUntil(() => callback.Reports.Count > 0);
        // Putting a file where the folder belongs makes writing beneath it fail without touching
        // file permissions, which behave differently between systems and users.
        Directory.Delete(Path.Combine(device.GamesFolder, "resource_packs"), recursive: true);
        File.WriteAllText(Path.Combine(device.GamesFolder, "resource_packs"), "not a folder");

        plugin.CallStatic("ApplyMod", ResourcePack("other.mcpack"), "Other", "com.example.app.provider");
        device.StepUntil(() => callback.Reports.Count > 1);

        Assert.StartsWith("error: ", callback.Texts.Last());
        Assert.Equal("NotWritable", plugin.CallStatic(PluginMinecraft.LastFailureReasonCall));
        Assert.Empty((string[])plugin.CallStatic(PluginMinecraft.LastInstalledFoldersCall)!);
    }

    [Fact]
    public void CancelInstall_stops_the_install_which_reports_once_as_cancelled_and_leaves_the_games_folder_as_it_was()
    {
        using var device = new DeviceFixture();
        var (plugin, callback) = Ready(device);
        // Taken before the install starts, so the comparison at the end covers everything the
        // install may have created.
        var before = FolderSnapshot.Take(device.GamesFolder);

        plugin.CallStatic("ApplyMod", TestPacks.Big(_files, "cancel"), "Big", "com.example.app.provider");
        // Follows ApplyMod with no frame in between, so the cancellation arrives while the large
        // pack's install is still unreported.
        plugin.CallStatic(PluginMinecraft.CancelInstallCall);
        device.StepUntil(() => callback.Reports.Count > 0);
        device.Test.Host.StepFor(1);

        // A cancelled install still owes its caller one report, in the form of an error, and the
        // further second of frames shows there is no second.
        Assert.StartsWith("error: big-cancel.mcpack: cancelled before it could install into", Assert.Single(callback.Texts));
        Assert.Equal("Cancelled", plugin.CallStatic(PluginMinecraft.LastFailureReasonCall));
        Assert.Equal(before, FolderSnapshot.Take(device.GamesFolder));
    }

    [Fact]
    public void EndInstalls_returns_once_the_cancelled_install_has_cleaned_up_and_drops_its_report()
    {
        using var device = new DeviceFixture();
        var (plugin, callback) = Ready(device);
        var before = FolderSnapshot.Take(device.GamesFolder);

        plugin.CallStatic("ApplyMod", TestPacks.Big(_files, "end"), "Big", "com.example.app.provider");
        // Unlike CancelInstall, this call waits for the install to end, so the folder can be
        // compared on the next line without stepping a frame.
        plugin.CallStatic(PluginMinecraft.EndInstallsCall);

        Assert.Equal(before, FolderSnapshot.Take(device.GamesFolder));
        device.Test.Host.StepFor(1);
        // Frames are run first, because a report that was queued and not dropped would only appear
        // then.
        Assert.Empty(callback.Reports);
    }

    [Fact]
    public void The_report_goes_to_the_callback_given_last()
    {
        using var device = new DeviceFixture();
        var (plugin, first) = Ready(device);
        var second = new RecordingCallback();

        plugin.CallStatic("ApplyMod", ResourcePack("stone.mcpack"), "Stone", "com.example.app.provider");
        // The callback is exchanged while the install is under way. It must be looked up when the
        // report is delivered, not when ApplyMod is called.
        plugin.CallStatic("SetCallbacks", second);
        device.StepUntil(() => second.Reports.Count > 0);

        Assert.Empty(first.Reports);
        Assert.Equal(["success"], second.Texts);
    }

    /// <summary>
    /// The cases cover too few arguments, a wrong type, an argument where none is taken, and a
    /// method that does not exist. The plugin is ready, so a missing Init cannot be the cause of
    /// the error.
    /// </summary>
    [Theory]
    [InlineData("ApplyMod", new object[] { "a", "b" }, typeof(ArgumentException))]
    [InlineData("ApplyMod", new object[] { "a", "b", 3 }, typeof(ArgumentException))]
    [InlineData("SetCallbacks", new object[] { "not a proxy" }, typeof(ArgumentException))]
    [InlineData("IsMcpeInstalled", new object[] { "extra" }, typeof(ArgumentException))]
    [InlineData("Uninstall", new object[0], typeof(MissingMethodException))]
    [InlineData(PluginMinecraft.InstallProgressCall, new object[] { 1 }, typeof(ArgumentException))]
    [InlineData(PluginMinecraft.CancelInstallCall, new object[] { "now" }, typeof(ArgumentException))]
    public void Calls_that_do_not_fit_a_method_fail_with_a_clear_error(string method, object[] args, Type error)
    {
        using var device = new DeviceFixture();
        var (plugin, _) = Ready(device);

        var thrown = Assert.Throws(error, () => plugin.CallStatic(method, args));
        // The message must name the method called, as the caller only passed it as a string.
        Assert.Contains(method, thrown.Message);
    }

    [Fact]
    public void A_callback_of_another_interface_is_refused()
    {
        using var device = new DeviceFixture();
        var plugin = DeviceBridge.FindClass("PluginMinecraft");

        // The object is a proxy of the right .NET type but carries another interface name, so the
        // check has to go by that name.
        var error = Assert.Throws<ArgumentException>(() => plugin.CallStatic("SetCallbacks", new RecordingCallback("OtherCallback")));
        Assert.Contains("OtherCallback", error.Message);
    }

    /// <summary>
    /// The arguments fit each method, so the only thing left to fail on is the missing Init.
    /// </summary>
    [Theory]
    [InlineData("ApplyMod", new object[] { "a", "b", "c" })]
    [InlineData("IsMcpeInstalled", new object[0])]
    [InlineData("OpenAppByName", new object[] { PluginMinecraft.GamePackageName })]
    public void Calls_before_Init_fail(string method, object[] args)
    {
        using var device = new DeviceFixture();
        var plugin = DeviceBridge.FindClass("PluginMinecraft");

        var error = Assert.Throws<InvalidOperationException>(() => plugin.CallStatic(method, args));
        Assert.Contains("before PluginMinecraft.Init", error.Message);
    }

    /// <summary>
    /// The third case shows that IsAppInstalled goes by the package name: another app is not
    /// installed even where the game is.
    /// </summary>
    [Theory]
    [InlineData(true, PluginMinecraft.GamePackageName, true, true)]
    [InlineData(false, PluginMinecraft.GamePackageName, false, false)]
    [InlineData(true, "org.other.app", true, false)]
    public void The_game_counts_as_installed_exactly_when_its_games_folder_was_found(bool withGamesFolder, string packageName, bool mcpeInstalled, bool appInstalled)
    {
        using var device = new DeviceFixture(withGamesFolder);
        var (plugin, _) = Ready(device);

        Assert.Equal(mcpeInstalled, plugin.CallStatic("IsMcpeInstalled"));
        Assert.Equal(appInstalled, plugin.CallStatic("IsAppInstalled", packageName));
    }

    [Fact]
    public void OpenAppByName_starts_the_game_by_its_address_and_opens_nothing_for_unknown_names()
    {
        using var device = new DeviceFixture();
        var (plugin, _) = Ready(device);

        // The unknown name comes first and must neither throw nor stop the call after it; it
        // leaves only a log line.
        plugin.CallStatic("OpenAppByName", "org.other.app");
        plugin.CallStatic("OpenAppByName", PluginMinecraft.GamePackageName);

        // The game is started through its URI scheme, so the shell receives "minecraft:" and not
        // the package name.
        Assert.Equal(["minecraft:"], device.Shell.Opened);
        Assert.Contains("PluginMinecraft: no app named org.other.app is known on this system", device.Test.Log.Messages);
    }
}
