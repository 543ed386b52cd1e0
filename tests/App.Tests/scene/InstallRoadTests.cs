using GameHost.Localization;
using GameHost.UI.Controls;
using MCPE_Varnoth;
using Packages.ServiceLocator;

namespace App.Tests.Scene;

/// <summary>
/// The manual install road in the whole app, with the real plugin and installer: what a failure tells, and how a
/// cancel or the app's end leaves the games folder and the working folder.
/// </summary>
public sealed class InstallRoadTests
{
    private const string CrystalOres = "crystal_ores.mcpack";

    private static string WorkingFolder(StartedApp app) => Path.Combine(app.Test.DataFolder, "addons");

    private static string Packaged(StartedApp app) => Path.Combine(app.Test.AssetsFolder, "addons", CrystalOres);

    /// <summary>From the main menu, the manual install of the first mod started.</summary>
    private static void StartManualInstall(StartedApp app)
    {
        app.ToMainMenu();
        ServiceLocatorManager.Instance.Resolve<IWindowsManager>()!.ShowSupportedVersionsPopup(new SupportedVersionsPopupModel { isAuto = false, targetId = 0 });
        app.StepFor(0.5);
        app.Click("SupportedVersionsPopup/okButton");
    }

    /// <summary>The manual install of a large pack in place of the first mod, up to the moment its unpacking starts.</summary>
    private static void StartUnpackingALargePack(StartedApp app)
    {
        BigPack.Write(Packaged(app), 128);
        StartManualInstall(app);
        StepUntil(app, () => MinecraftPlugin.Existing!.Progress.TotalBytes > 0);
    }

    private static void StepUntil(StartedApp app, Func<bool> condition) => app.Test.StepUntil(() =>
    {
        DevicePlatform.Ads.FirstNetwork.FirstAdNetwork.CurrentOrNull?.WaitForEvents();
        return condition();
    });

    private static string Phrase(string name) => LocalizationManager.Instance.Translate(name)!.Text;

    [Fact]
    public void A_damaged_pack_file_ends_in_the_result_popup_with_its_reason()
    {
        using var app = new StartedApp();
        File.WriteAllText(Packaged(app), "these bytes are no archive");

        StartManualInstall(app);
        StepUntil(app, () => app.IsShown("SaveResultPopup"));
        app.StepFor(0.5);

        Assert.Equal(Phrase("save_unsucc"), app.Component<TextLabel>("SaveResultPopup/resultText").Text);
        Assert.Equal(Phrase("reason_archive_damaged"), app.Component<TextLabel>("SaveResultPopup/reasonText").Text);
        Assert.True(app.IsShown("SaveResultPopup/backButton"));
    }

    [Fact]
    public void While_the_installer_writes_every_frame_asks_for_the_next_so_a_sleeping_window_keeps_moving_the_bar()
    {
        using var app = new StartedApp();
        StartUnpackingALargePack(app);
        var asked = 0;
        app.Host.FrameRequested += () => asked++;

        for (var frame = 0; frame < 5; frame++)
        {
            app.Step(1.0 / 60);
        }

        Assert.True(asked >= 5, $"5 frames asked for {asked} more");
    }

    [Fact]
    public void Cancel_while_the_installer_writes_ends_in_the_result_popup_and_leaves_no_pack_no_staging_and_no_working_copy()
    {
        using var app = new StartedApp();
        StartUnpackingALargePack(app);

        app.Click("SavingPopup/cancelButton");
        StepUntil(app, () => app.IsShown("SaveResultPopup"));
        app.StepFor(0.5);
        StepUntil(app, () => !File.Exists(Path.Combine(WorkingFolder(app), CrystalOres)));

        Assert.Equal(Phrase("reason_cancelled"), app.Component<TextLabel>("SaveResultPopup/reasonText").Text);
        Assert.False(app.IsShown("SavingPopup"));
        Assert.Empty(Directory.EnumerateFileSystemEntries(app.GamesFolder));
    }

    [Fact]
    public void The_apps_end_during_an_install_cancels_it_and_leaves_no_pack_no_staging_and_no_working_copy()
    {
        using var app = new StartedApp();
        StartUnpackingALargePack(app);

        // As when the window closes: the host ends, and its scene with it.
        app.Host.Dispose();

        Assert.Empty(Directory.EnumerateFileSystemEntries(app.GamesFolder));
        Assert.Empty(Directory.EnumerateFileSystemEntries(WorkingFolder(app)));
        Assert.DoesNotContain(app.Test.Log.Entries, e => e.Level == GameHost.Logging.LogLevel.Error);
    }
}
