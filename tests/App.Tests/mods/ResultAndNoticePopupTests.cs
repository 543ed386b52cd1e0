using App.Tests.Screens;
using GameHost.Scene;
using MCPE_Varnoth;
using TestSupport;
using static MCPE_Varnoth.SaveResultPopup;

namespace App.Tests.Mods;

public sealed class ResultAndNoticePopupTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly ScreenServices _services = new();

    public ResultAndNoticePopupTests() => ScreenServices.Phrases(_test, "Key,English\nsave_succ,Installed\nsave_unsucc,Failed\n");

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
