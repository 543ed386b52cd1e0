/*
 * Runs the started app on its settings page and checks which game folder is the target, how the
 * folders are listed, and how another one is chosen. The constructor fills a fake home, Found
 * scans it, and Settings clicks from the main menu to the page. Tests compare what the page shows
 * with Target, the folder the device bridge holds, so the marks and the real effect are checked
 * apart. The folder chooser is a shell script run as a real process, so those tests wait in real
 * time as well as stepping the app.
 */
using App.Tests.Scene;
using DevicePlatform.Device;
using DevicePlatform.GameFolders;
using GameHost.UI.Controls;
using TestSupport;

namespace App.Tests.Screens;

/// <summary>The settings page over the folders found in a fake home: the launcher with two profiles, and its Flatpak.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    private readonly FakeGameHome _home = new();
    /// <summary>
    /// Holds what lies outside the fake home: folders a user might pick, the chooser script and its
    /// process id file.
    /// </summary>
    private readonly TempFolder _temp = new();
    private readonly string _launcher;
    private readonly string _beta;
    private readonly string _flatpak;

    public SettingsScreenTests()
    {
        (_launcher, _beta) = _home.LauncherWithTwoProfiles();
        _flatpak = FakeGameHome.Games(_home.FlatpakLauncher);
        // One resource pack, one behavior pack and one world give the first entry its "Packs: 2 ·
        // Worlds: 1"; the other two folders get nothing here and show zeros.
        Directory.CreateDirectory(Path.Combine(_launcher, "resource_packs", "Stone"));
        Directory.CreateDirectory(Path.Combine(_launcher, "behavior_packs", "Mobs"));
        Directory.CreateDirectory(Path.Combine(_launcher, "minecraftWorlds", "abc="));
    }

    public void Dispose()
    {
        _home.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// Scans afresh on each call, with the locator pointed at the fake home's paths, so a second
    /// app start in the same test gets its own scan result.
    /// </summary>
    private GameFolderScan Found() =>
        new GameFolderLocator(new UserFolders(null, null, _home.DataHome, _home.Home, [])).Scan();

    /// <summary>
    /// Returns the app it was given once the page is shown, so a caller can wrap the whole call in
    /// a using.
    /// </summary>
    private static StartedApp Settings(StartedApp app)
    {
        app.ToMainMenu();
        app.Click("MainMenu/settingsBtn");
        app.StepUntilShown("SettingsScreen");
        return app;
    }

    private static string Text(StartedApp app, string path) => app.Component<TextLabel>(path).Text;

    /// <summary>
    /// Read from the device bridge and not from the page, so a mark on the wrong entry cannot hide
    /// a wrong target.
    /// </summary>
    private static string? Target => DeviceBridge.CurrentActivity.GamesFolder;

    [Fact]
    public void Lists_every_folder_found_with_what_it_holds_and_its_game_and_marks_the_default_with_its_reason()
    {
        using var app = Settings(new StartedApp(gameFolders: Found()));

        var entries = Enumerable.Range(0, 3).Select(i => (
            Text(app, $"folderItems[{i}]/face/titleText"),
            Text(app, $"folderItems[{i}]/face/info/holdingsText"),
            Text(app, $"folderItems[{i}]/face/info/versionText"),
            app.IsShown($"folderItems[{i}]/face/targetMark")));
        Assert.Equal(
            [
                ("Linux launcher", "Packs: 2 · Worlds: 1", "Game 1.21.50", false),
                ("Linux launcher · profile Beta Tests", "Packs: 0 · Worlds: 0", "Game 1.20.80", true),
                ("Linux launcher (Flatpak)", "Packs: 0 · Worlds: 0", "Game version unknown", false),
            ],
            entries);

        // Paths break after their separators; one too long for the entry's lines loses its middle.
        Assert.Equal(_launcher, Text(app, "folderItems[0]/face/pathText").Replace("\n", ""));
        // The shortened path has two lines: the first must be the beginning of the real path, and
        // the second an ellipsis followed by the real path's end. The slice [1..] drops the
        // ellipsis before comparing.
        var flatpak = Text(app, "folderItems[2]/face/pathText").Split('\n');
        Assert.Equal((2, true, true), (flatpak.Length, _flatpak.StartsWith(flatpak[0]), flatpak[1].StartsWith('…') && _flatpak.EndsWith(flatpak[1][1..])));
        // Entries are numbered from 0, so a hidden index 3 means that nothing is listed beyond the
        // three folders found.
        Assert.False(app.IsShown("folderItems[3]"));
        Assert.StartsWith("Packs go to the marked folder. By default that is the folder of the profile selected in the launcher", Text(app, "defaultReasonText"));
        Assert.False(app.IsShown("SettingsScreen/statusText"));
        Assert.Equal(_beta, Target);
    }

    [Fact]
    public void Picking_a_folder_makes_it_the_target_at_once_and_remembers_it_for_the_next_start()
    {
        string chosen;
        using (var app = Settings(new StartedApp(gameFolders: Found())))
        {
            app.Click("folderItems[2]");

            Assert.Equal(_flatpak, Target);
            Assert.True(app.IsShown("folderItems[2]/face/targetMark"));
            Assert.False(app.IsShown("folderItems[1]/face/targetMark"));
            // Taken out while the app is alive, because the block's end disposes it and its host.
            chosen = app.Host.Preferences.GetString(GamesTarget.ChoiceKey);
            // The choice must already be saved at the click, not left for the app's exit to write.
            Assert.False(app.Host.Preferences.HasUnsavedChanges);
        }

        // The second start gets the stored text through its own preferences, so the remembered
        // value alone has to bring the folder back.
        using var next = new StartedApp(gameFolders: Found(), preferences: p => p.SetString(GamesTarget.ChoiceKey, chosen));
        Assert.Equal(_flatpak, chosen);
        Assert.Equal(_flatpak, Target);
    }

    [Fact]
    public void A_remembered_folder_that_is_gone_gives_way_to_the_default_and_stays_listed_as_not_found()
    {
        // Only the path is made; no folder is created there, which is what makes the remembered
        // choice a missing one.
        var gone = _temp.File("gone");

        using var app = Settings(new StartedApp(gameFolders: Found(), preferences: p => p.SetString(GamesTarget.ChoiceKey, gone)));

        Assert.Equal(_beta, Target);
        // The three folders found keep indexes 0 to 2, and the remembered one is added after them
        // as index 3.
        Assert.Equal(("Folder you chose", "Folder not found"), (Text(app, "folderItems[3]/face/titleText"), Text(app, "folderItems[3]/face/info/holdingsText")));
        Assert.False(app.IsShown("folderItems[3]/face/targetMark"));
    }

    [Fact]
    public void A_folder_given_at_start_is_the_marked_target_and_choosing_is_off()
    {
        // Without a scan passed in, the app works on a folder given at start: it fills entry 0,
        // and the reason text says that no game folder was found.
        using var app = Settings(new StartedApp());

        Assert.Equal(("Folder given with --games-dir", true), (Text(app, "folderItems[0]/face/titleText"), app.IsShown("folderItems[0]/face/targetMark")));
        Assert.False(app.Component<Button>("folderItems[0]").Interactable);
        Assert.False(app.Component<Button>("SettingsScreen/otherFolderButton").Interactable);
        Assert.StartsWith("The app was started with --games-dir", Text(app, "SettingsScreen/statusText"));
        Assert.Equal("No game folder was found. Start the game once so that it makes its folder, or choose its com.mojang folder below.", Text(app, "defaultReasonText"));
    }

    /// <summary>
    /// The answer selects the script below. In the status, {0} is the missing folder's path and {1}
    /// the chooser script's path; null means that no status may be shown, as after a cancel.
    /// </summary>
    [Theory]
    [InlineData("data folder", true, null)]
    [InlineData("missing", false, "{0} does not exist.")]
    [InlineData("cancel", false, null)]
    [InlineData("fail", false, "The folder chooser could not open: {1} ended with exit code 3: no display")]
    public void Another_folder_named_in_the_folder_chooser_becomes_the_target_or_the_page_says_why_not(string answer, bool taken, string? status)
    {
        var data = _temp.Folder("my data");
        // The chooser names the data folder, but the target must become the games folder inside
        // it.
        var games = FakeGameHome.Games(data);
        var missing = _temp.File("missing");
        // The script answers as a chooser program would: a path on standard output for a choice,
        // exit code 1 for a cancel, and another code with text on standard error for a failure,
        // which the status then repeats.
        var chooser = Chooser(answer switch
        {
            "data folder" => $"echo '{data}'",
            "missing" => $"echo '{missing}'",
            "cancel" => "exit 1",
            _ => "echo 'no display' >&2; exit 3",
        });
        using var app = Settings(new StartedApp(gameFolders: Found(), folderChooser: chooser));

        app.Click("SettingsScreen/otherFolderButton");
        Assert.Equal("Choose the folder in the window that opened.", Text(app, "SettingsScreen/statusText"));
        Assert.False(app.Component<Button>("SettingsScreen/otherFolderButton").Interactable);
        // The button becomes usable again when the answer has been handled, so it serves as the
        // end signal. The sleep gives the process real time, and the step lets the page take up
        // its result; after 500 rounds the loop gives up and the asserts below decide.
        for (var i = 0; i < 500 && !app.Component<Button>("SettingsScreen/otherFolderButton").Interactable; i++)
        {
            Thread.Sleep(10);
            app.Step();
        }

        // An answer that was not taken must leave the launcher's default, the beta profile, as the
        // target.
        Assert.Equal(taken ? games : _beta, Target);
        Assert.Equal(status is not null, app.IsShown("SettingsScreen/statusText"));
        if (status is not null)
        {
            Assert.Equal(string.Format(status, missing, chooser), Text(app, "SettingsScreen/statusText"));
        }

        if (taken)
        {
            Assert.Equal(("Folder you chose", true), (Text(app, "folderItems[3]/face/titleText"), app.IsShown("folderItems[3]/face/targetMark")));
            Assert.Equal(games, app.Host.Preferences.GetString(GamesTarget.ChoiceKey));
        }
    }

    [Fact]
    public void A_folder_chooser_still_open_when_the_app_ends_is_closed_with_it()
    {
        var started = _temp.File("chooser.pid");
        // The id is written to a side file and then renamed, so once the awaited file exists its
        // content is complete. The exec puts sleep in the shell's place under the same process id,
        // so the id written is that of the process to be closed.
        var chooser = Chooser($"echo $$ > '{started}.part'; mv '{started}.part' '{started}'; exec sleep 60");
        // No using here, because the Dispose call further down is the step being tested.
        var app = Settings(new StartedApp(gameFolders: Found(), folderChooser: chooser));
        app.Click("SettingsScreen/otherFolderButton");
        for (var i = 0; i < 3000 && !File.Exists(started); i++)
        {
            Thread.Sleep(10);
        }

        // Linux keeps a folder under /proc for a process while it exists, so the folder's presence
        // tells whether the chooser is still there. It is checked before the app ends, or a script
        // that never ran would pass.
        var process = $"/proc/{File.ReadAllText(started).Trim()}";
        Assert.True(Directory.Exists(process), "the chooser did not start");

        app.Dispose();

        // The process may take a moment to disappear after Dispose, so the check allows up to 1000
        // waits of 10 ms, about ten seconds.
        for (var i = 0; i < 1000 && Directory.Exists(process); i++)
        {
            Thread.Sleep(10);
        }

        Assert.False(Directory.Exists(process), "the chooser outlived the app");
    }

    private string Chooser(string body) => ShellScript.Write(_temp.File("chooser.sh"), body);
}
