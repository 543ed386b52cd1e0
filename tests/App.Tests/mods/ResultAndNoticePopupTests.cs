using App.Tests.Screens;
using GameHost.Scene;
using GameHost.Shell;
using MCPE_Varnoth;
using TestSupport;
using static MCPE_Varnoth.SaveResultPopup;

namespace App.Tests.Mods;

public sealed class ResultAndNoticePopupTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly ScreenServices _services = new();

    public ResultAndNoticePopupTests() => ScreenServices.Phrases(_test, """
        Key,English
        save_succ,Installed
        save_unsucc,Failed
        result_installed_into,"Now in:
        {0}"
        pack_kind_resource_pack,Resource pack
        pack_kind_behavior_pack,Behaviour pack
        reason_games_folder_not_found,"No games folder; looked in:
        {0}
        Name one."
        reason_no_known_place,nowhere
        reason_disk_full,The disk is full.
        reason_unknown,Something went wrong.
        hand_over_error,"The opener failed: {0}"
        reason_not_writable,Cannot write.
        """.Replace("\r\n", "\n"));

    public void Dispose() => _test.Dispose();

    private List<string> Calls => _services.Windows.Calls;

    private T Load<T>(string name, Action<T, SceneObject> set)
        where T : BasePopup, new()
    {
        T? popup = null;
        _test.Load(() =>
        {
            var page = new SceneObject(name);
            popup = page.AddComponent<T>(p => set(p, page));
        });
        _test.Host.Step(0.1);
        return popup!;
    }

    private SaveResultPopup LoadResult() => Load<SaveResultPopup>("SaveResultPopup", (p, page) =>
    {
        p.closeButton = SceneParts.Button("closeButton", page);
        p.resultText = SceneParts.Label("resultText", page, "scene text");
        p.okBtn = SceneParts.Button("okBtn", page);
        p.reasonText = SceneParts.Label("reasonText", page);
        p.copyDetailsButton = SceneParts.Button("copyDetailsButton", page);
        p.openLogButton = SceneParts.Button("openLogButton", page);
        p.backButton = SceneParts.Button("backButton", page);
    });

    private LoggingShell Shell => (LoggingShell)_test.Host.Shell;

    /// <summary>A bridge whose plugin reports as a test tells it; the result popup reads the outcome the bridge records.</summary>
    private RecordingPlugin ReportingPlugin()
    {
        var plugin = Device.StartWithRecordingPlugin(_test.Host);
        MinecraftPlugin.Instance!.SetCallbacks(() => { }, _ => { });
        return plugin;
    }

    private static string[] ShownButtons(SaveResultPopup popup) =>
        [.. new[] { popup.okBtn, popup.copyDetailsButton, popup.openLogButton, popup.backButton }.Where(b => b!.SceneObject.ActiveSelf).Select(b => b!.SceneObject.Name)];

    /// <summary>A report as the plugin makes it: "success" with the folders filled, or a failure's reason with the places looked in.</summary>
    public static TheoryData<string, string[], string, string[]> Reports => new()
    {
        { "success", ["behavior_packs/Hedgehogs BP", "resource_packs/Hedgehogs RP"], "Now in:\nBehaviour pack: behavior_packs/Hedgehogs BP\nResource pack: resource_packs/Hedgehogs RP", ["okBtn"] },
        { "GamesFolderNotFound", ["/home/a/games", "/home/a/flat"], "No games folder; looked in:\n/home/a/games\n/home/a/flat\nName one.", ["copyDetailsButton", "openLogButton", "backButton"] },
        { "GamesFolderNotFound", [], "No games folder; looked in:\nnowhere\nName one.", ["copyDetailsButton", "openLogButton", "backButton"] },
        { "DiskFull", [], "The disk is full.", ["copyDetailsButton", "openLogButton", "backButton"] },
        { "", [], "Something went wrong.", ["copyDetailsButton", "openLogButton", "backButton"] },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void The_result_tells_where_a_success_put_the_packs_or_a_failures_reason_and_offers_the_buttons_of_its_outcome(
        string report, string[] folders, string reason, string[] buttons)
    {
        var popup = LoadResult();
        var plugin = ReportingPlugin();
        if (report == "success")
        {
            plugin.LastInstalledFolders = folders;
            plugin.Callback!.Invoke("onSuccess");
        }
        else
        {
            (plugin.LastFailureReason, plugin.GamesFolderPlaces) = (report, folders);
            plugin.Callback!.Invoke("onError", "the full message");
        }

        popup.SetSavingResultText(report == "success" ? SaveStatus.Successful : SaveStatus.Unsuccessful);

        Assert.Equal(report == "success" ? "Installed" : "Failed", popup.resultText!.Text);
        Assert.Equal(reason, popup.reasonText!.Text);
        Assert.Equal(buttons, ShownButtons(popup));
    }

    [Fact]
    public void After_a_failure_copy_details_puts_the_full_message_on_the_clipboard_and_open_log_folder_opens_it_each_with_a_click()
    {
        var popup = LoadResult();
        var plugin = ReportingPlugin();
        plugin.LastFailureReason = "NotWritable";
        plugin.Callback!.Invoke("onError", "stone.mcpack: could not install into /games: Read-only file system");
        popup.SetSavingResultText(SaveStatus.Unsuccessful);

        popup.copyDetailsButton!.Press();
        popup.openLogButton!.Press();

        Assert.Equal("stone.mcpack: could not install into /games: Read-only file system", Shell.ClipboardText);
        Assert.Equal([_test.Host.Folders.LogsFolder], Shell.Opened);
        Assert.Equal(2, _services.Sounds.Clicks);
        Assert.Empty(Calls);
    }

    [Fact]
    public void Back_after_a_failure_goes_back_as_the_back_key_does_without_removing_more_history()
    {
        var popup = LoadResult();
        popup.SetSavingResultText(SaveStatus.Unsuccessful);

        popup.backButton!.Press();

        Assert.Equal(["HideSaveResultPopup"], Calls);
        Assert.Equal(1, _services.Sounds.Clicks);
    }

    [Theory]
    [InlineData("HandedToGamePopup/okButton", "HideHandedToGamePopup")]
    [InlineData("HandOverFailedPopup/backButton", "HideHandOverFailedPopup")]
    [InlineData("HandOverFailedPopup/closeButton", "HideHandOverFailedPopup")]
    public void The_automatic_routes_popups_close_with_a_click(string button, string hide)
    {
        if (button.StartsWith("Handed", StringComparison.Ordinal))
        {
            Load<HandedToGamePopup>("HandedToGamePopup", (p, page) => p.okButton = SceneParts.Button("okButton", page));
        }
        else
        {
            LoadHandOverFailed();
        }

        _test.Host.FindByPath(button)!.GetComponent<GameHost.UI.Controls.Button>()!.Press();

        Assert.Equal([hide], Calls);
        Assert.Equal(1, _services.Sounds.Clicks);
    }

    [Fact]
    public void Install_manually_on_the_hand_over_failure_runs_the_manual_route_for_its_mod_from_the_saving_popup()
    {
        Directory.CreateDirectory(_test.AssetsFolder + "/addons");
        File.WriteAllBytes(_test.AssetsFolder + "/addons/stone.mcpack", [1, 2, 3]);
        var popup = LoadHandOverFailed();
        var plugin = ReportingPlugin();
        popup.SetFailure(new AppCore.ModDescription { modFileName = "stone.mcpack", modSaveName = "Stone" }, new HandOverFailure("stone.mcpack", HandOverProblem.OpenerFailed, null, "xdg-open ended with exit code 3"));
        Assert.Equal("The opener failed: xdg-open ended with exit code 3", popup.reasonText!.Text);

        popup.installManuallyButton!.Press();
        Assert.Equal(["HideHandOverFailedPopup", "ShowSavingPopup"], Calls);
        _test.Host.Step(0.08);
        Assert.Empty(plugin.ArgsOf("ApplyMod"));
        _test.StepUntil(() => plugin.ArgsOf("ApplyMod").Any());

        Assert.Equal([_test.DataFolder + "/addons/stone.mcpack", "Stone", "com.varnoth.mcpeaddons.provider"], plugin.ArgsOf("ApplyMod").Single());
        Assert.Equal(1, _services.Sounds.Clicks);
    }

    private HandOverFailedPopup LoadHandOverFailed() => Load<HandOverFailedPopup>("HandOverFailedPopup", (p, page) =>
    {
        p.closeButton = SceneParts.Button("closeButton", page);
        p.reasonText = SceneParts.Label("reasonText", page);
        p.installManuallyButton = SceneParts.Button("installManuallyButton", page);
        p.backButton = SceneParts.Button("backButton", page);
    });

    [Theory]
    [InlineData(SaveStatus.Successful, "Installed", true)]
    [InlineData(SaveStatus.Unsuccessful, "Failed", false)]
    public void The_result_shows_its_phrase_and_the_ok_button_after_a_success_only(SaveStatus status, string text, bool okShown)
    {
        var popup = LoadResult();

        popup.SetSavingResultText(status);

        Assert.Equal(text, popup.resultText!.Text);
        Assert.Equal(okShown, popup.okBtn!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(SaveStatus.Successful, SaveStatus.Unsuccessful, "Failed", false)]
    [InlineData(SaveStatus.Unsuccessful, SaveStatus.Successful, "Installed", true)]
    [InlineData(SaveStatus.Unsuccessful, SaveStatus.None, "Failed", false)]
    [InlineData(SaveStatus.Successful, SaveStatus.None, "Installed", true)]
    public void A_later_outcome_overwrites_both_and_None_keeps_what_the_previous_showing_left(SaveStatus first, SaveStatus then, string text, bool okShown)
    {
        var popup = LoadResult();
        popup.SetSavingResultText(first);

        popup.SetSavingResultText(then);

        Assert.Equal(text, popup.resultText!.Text);
        Assert.Equal(okShown, popup.okBtn!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Ok_clicks_hides_the_result_and_removes_one_more_history_entry_while_a_close_button_stays_unwired()
    {
        var popup = LoadResult();

        popup.closeButton!.Press();
        Assert.Empty(Calls);
        popup.okBtn!.Press();

        Assert.Equal(["HideSaveResultPopup", "HidePrevious"], Calls);
        Assert.Equal(1, _services.Sounds.Clicks);
    }

    [Fact]
    public void No_on_the_watch_ad_popup_clicks_and_hides_it_without_an_ad()
    {
        var popup = LoadWatchAd();

        popup.noButton!.Press();

        Assert.Equal(["HideWatchAdPopup"], Calls);
        Assert.Equal(1, _services.Sounds.Clicks);
        Assert.Null(_services.Ads.Rewarded);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Yes_hides_the_popup_before_the_rewarded_ad_and_either_outcome_of_the_ad_opens_the_catalogue(bool rewarded)
    {
        var popup = LoadWatchAd();
        popup.closeButton!.Press();

        popup.yesButton!.Press();
        Assert.Equal(["HideWatchAdPopup"], Calls);
        Assert.Equal(1, _services.Sounds.Clicks);

        var (onResult, onFail) = _services.Ads.Rewarded!.Value;
        (rewarded ? onResult : onFail)!();

        Assert.Equal(["HideWatchAdPopup", "ShowModSelectionMenu"], Calls);
    }

    [Theory]
    [InlineData("background")]
    [InlineData("closeButton")]
    public void The_install_game_notice_closes_with_a_click_from_its_backdrop_or_its_close_button(string button)
    {
        var popup = Load<InstallMinecraftPopup>("InstallMinecraftPopup", (p, page) =>
        {
            p.closeButton = SceneParts.Button("closeButton", page);
            p.background = SceneParts.Button("background", page);
        });

        popup.SceneObject.FindChild(button)!.GetComponent<GameHost.UI.Controls.Button>()!.Press();

        Assert.Equal(["HideInstallMinecraftPopup"], Calls);
        Assert.Equal(1, _services.Sounds.Clicks);
    }

    private WatchAdPopup LoadWatchAd() => Load<WatchAdPopup>("WatchAdPopup", (p, page) =>
    {
        p.closeButton = SceneParts.Button("closeButton", page);
        p.yesButton = SceneParts.Button("yesButton", page);
        p.noButton = SceneParts.Button("noButton", page);
    });
}
