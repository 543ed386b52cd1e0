using App.Tests.Mods;
using App.Tests.Screens;
using GameHost.Scene;
using MCPE_Varnoth;
using Packages.ServiceLocator;
using TestSupport;

namespace App.Tests.Frame;

public sealed class AppCoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test, so each test gets its own host,
    /// which Dispose takes down.
    /// </summary>
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// The file name is the save name plus an extension, so Mod("a") is found under "a.mcpack" and
    /// saved as "a".
    /// </summary>
    private static AppCore.ModDescription Mod(string name) => new() { modFileName = name + ".mcpack", modSaveName = name };

    [Fact]
    public void GetModDescription_returns_the_entry_of_the_id_and_fails_past_the_last()
    {
        var mods = new[] { Mod("a"), Mod("b"), Mod("c") };
        AppCore? core = null;
        _test.Load(() => core = new SceneObject("AppCore").AddComponent<AppCore>(c => c.modDescriptions = mods));

        Assert.Same(mods[2], core!.GetModDescription(2));
        // The id is a plain array index: with three mods, 2 is the last valid one and 3 throws.
        Assert.Throws<IndexOutOfRangeException>(() => core.GetModDescription(3));
    }

    [Fact]
    public void The_connectivity_handler_sets_the_flag_and_the_first_ad_run_starts_pending()
    {
        // Both flags are static, so these assertions depend on their starting values being in
        // place when the test begins.
        Assert.False(AppCore.IsInternetConnected);
        Assert.True(AppCore.IsFirstAdRun);

        AppCore.InternetAvailableHandler(true);

        Assert.True(AppCore.IsInternetConnected);
    }

    [Fact]
    public void Half_a_second_after_start_the_bridge_exists_with_the_plugin_initialised_and_the_handlers_set()
    {
        var plugin = Device.StartWithRecordingPlugin(_test.Host);
        _test.Load(() => new SceneObject("AppCore").AddComponent<AppCore>());

        // After 0.45 seconds in steps of 0.05 the bridge is still missing; two more steps reach
        // 0.55 and pass the half second.
        _test.Host.StepFor(0.45, 0.05);
        Assert.Null(_test.Host.FindByPath("AddonInstaller"));
        _test.Host.StepFor(0.1, 0.05);

        Assert.NotNull(_test.Host.FindByPath("AddonInstaller"));
        // Init has to come before SetCallbacks, and each is called once.
        Assert.Equal(["Init", "SetCallbacks"], plugin.Calls.Select(c => c.Method));
        Assert.IsType<McPluginCallback>(plugin.Callback);
    }

    [Theory]
    [InlineData("onSuccess", "ShowSaveResultPopup Successful")]
    [InlineData("onError", "ShowSaveResultPopup Unsuccessful")]
    public void A_plugin_report_closes_the_saving_popup_and_shows_the_result(string report, string shown)
    {
        var plugin = Device.StartWithRecordingPlugin(_test.Host);
        CallLogWindowsManager? windows = null;
        _test.Load(() =>
        {
            windows = new SceneObject("WindowsManager").AddComponent<CallLogWindowsManager>();
            new SceneObject("AppCore").AddComponent<AppCore>();
        });
        ServiceLocatorManager.Instance.Register<IWindowsManager>(windows);
        // Waits until the plugin callback is set; invoking it below would otherwise hit null.
        _test.Host.StepFor(0.6, 0.05);

        if (report == "onSuccess")
        {
            plugin.Callback!.Invoke("onSuccess");
        }
        else
        {
            plugin.Callback!.Invoke("onError", "the pack is broken");
        }

        // The saving popup is hidden before the result appears. The error message sent with
        // onError is not part of the logged call.
        Assert.Equal(["HideSavingPopup", shown], windows!.Calls);
    }

    /// <summary>
    /// The mod is looked up by file name: "a.mcpack" is listed and gives "a", while "other.mcpack"
    /// is not listed and leaves the name after "as" empty. The opener's state decides between the
    /// two notices and ends up in the failure reason.
    /// </summary>
    [Theory]
    [InlineData("a.mcpack", "Opened", "ShowHandedToGamePopup")]
    [InlineData("a.mcpack", "NotStarted", "ShowHandOverFailedPopup a.mcpack as a: OpenerNotStarted")]
    [InlineData("other.mcpack", "Failed", "ShowHandOverFailedPopup other.mcpack as : OpenerFailed")]
    public void The_automatic_routes_outcome_shows_its_notice_with_the_listed_mod(string file, string openerState, string shown)
    {
        Device.StartWithRecordingPlugin(_test.Host);
        var opener = new ScriptedContentOpener { State = openerState };
        DevicePlatform.Device.DeviceBridge.RegisterClass(opener);
        Directory.CreateDirectory(_test.AssetsFolder + "/addons");
        // Puts a one-byte file into the addons folder, so that the name passed to AddModFromApp
        // refers to an existing file.
        File.WriteAllBytes(_test.AssetsFolder + "/addons/" + file, [1]);
        CallLogWindowsManager? windows = null;
        _test.Load(() =>
        {
            windows = new SceneObject("WindowsManager").AddComponent<CallLogWindowsManager>();
            new SceneObject("AppCore").AddComponent<AppCore>(c => c.modDescriptions = [Mod("a")]);
        });
        ServiceLocatorManager.Instance.Register<IWindowsManager>(windows);
        _test.Host.StepFor(0.6, 0.05);

        MinecraftPlugin.Instance!.AddModFromApp(file);
        // The outcome arrives in a later step, so the test waits for the first logged call and
        // then checks that it is the only one.
        _test.StepUntil(() => windows!.Calls.Count > 0);

        Assert.Equal([shown], windows!.Calls);
    }
}
