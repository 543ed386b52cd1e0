/*
 * Drives the windows manager through a small but complete scene and checks which pages are
 * visible, which page is active, what the page history holds and in which order the ad calls come.
 * A test starts a WindowsScene, usually through StartAtMainMenu or StartAtVersionsPopup, calls
 * Show and Hide methods on Windows, and then reads the scene back. Settle or Play has to run
 * between a call and its check wherever a page slides, because the next page shows only once the
 * slide is over. Tests that need to look at the moment before an ad ends set HoldInterstitials and
 * end the ad themselves with FinishInterstitial.
 */
using MCPE_Varnoth;
using TestSupport;

namespace App.Tests.Ui;

public sealed class WindowsManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so the host, its log and its
    /// folders start fresh and Dispose ends them with the case.
    /// </summary>
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// After the first frame the main menu is active but not visible; closing the policy page for
    /// the first time is what shows it. The history therefore already reads MainMenu,
    /// PrivacyPolicyScreen, MainMenu when a test takes over. The recorded ad calls are cleared
    /// last, so a test's expected list starts with its own first call.
    /// </summary>
    private WindowsScene StartAtMainMenu()
    {
        var w = WindowsScene.Start(_test);
        w.Windows.ShowPolicyScreen(null);
        w.Windows.HidePolicyScreen();
        w.Settle();
        w.Ads.Calls.Clear();
        return w;
    }

    /// <summary>
    /// Walks the whole way to the versions popup so that going back has real pages to return to:
    /// DescriptionPopup[0], then the mod list, then the main menu. The Settle calls let the sliding
    /// mod list finish before the next page is asked for. The versions popup needs none, since
    /// neither it nor the description slides.
    /// </summary>
    private WindowsScene StartAtVersionsPopup()
    {
        var w = StartAtMainMenu();
        w.Windows.ShowModSelectionMenu();
        w.Settle();
        w.Windows.ShowDescriptionScreen(0);
        w.Settle();
        w.Windows.ShowSupportedVersionsPopup(new SupportedVersionsPopupModel { isAuto = false, targetId = 0 });
        w.Ads.Calls.Clear();
        return w;
    }

    [Fact]
    public void The_main_menu_is_the_first_active_page_without_being_shown_or_a_banner_call()
    {
        // Only the first frame runs here, without the policy round trip of StartAtMainMenu,
        // because the state before any Show call is what is checked.
        var w = WindowsScene.Start(_test);

        Assert.Equal(["MainMenu"], w.Scene.History);
        Assert.Equal("MainMenu", PageScene.Active);
        Assert.False(w.MainMenu.Visible);
        Assert.Empty(w.Ads.Calls);
    }

    [Fact]
    public void The_first_policy_close_waits_for_the_interstitial_then_shows_the_main_menu_with_the_banner_and_no_policy_buttons()
    {
        var w = WindowsScene.Start(_test);
        w.Ads.HoldInterstitials = true;
        // Moved away from 1 first, so the 1 checked below can only come from ShowPolicyScreen
        // resetting the scroll position.
        w.PolicyScroll.VerticalNormalizedPosition = 0f;

        w.Windows.ShowPolicyScreen(null);
        Assert.Equal(1f, w.PolicyScroll.VerticalNormalizedPosition);
        Assert.True(w.Policy.Visible);
        Assert.Equal(["HideBanner"], w.Ads.Calls);

        w.Windows.HidePolicyScreen();
        // While the ad is held open nothing has moved yet: the policy page stays up and the main
        // menu is still hidden, so the player does not see the next page before the ad ends.
        Assert.True(w.Policy.Visible);
        Assert.False(w.MainMenu.Visible);
        Assert.Equal(["HideBanner", "Interstitial"], w.Ads.Calls);

        w.Ads.FinishInterstitial();
        Assert.True(w.MainMenu.Visible);
        Assert.False(w.Policy.Visible);
        // The first close also changes the policy page for later visits: both buttons are switched
        // off and its banner flag, built as false, becomes true.
        Assert.False(w.Policy.Popup.okBtn!.SceneObject.ActiveSelf);
        Assert.False(w.Policy.Popup.cancelBtn!.SceneObject.ActiveSelf);
        Assert.True(w.Policy.Page.WithBanner);
        Assert.Equal(["HideBanner", "Interstitial", "ShowBanner", "ShowBanner"], w.Ads.Calls);
        Assert.Equal(["MainMenu", "PrivacyPolicyScreen", "MainMenu"], w.Scene.History);
    }

    /// <summary>
    /// The first policy close, done in StartAtMainMenu, leads to the main menu; this second one has
    /// to return to the help page instead. In the expected calls the first ShowBanner belongs to
    /// help and the second to the policy page, whose flag the first close turned on. The
    /// interstitial and the ShowBanner for the return to help follow.
    /// </summary>
    [Fact]
    public void A_later_policy_close_goes_back_to_the_page_it_was_opened_from_after_the_interstitial()
    {
        var w = StartAtMainMenu();
        w.Windows.ShowHelpScreen();
        w.Settle();
        w.Ads.HoldInterstitials = true;

        w.Windows.ShowPolicyScreen(null);
        w.Settle();
        w.Windows.HidePolicyScreen();
        Assert.True(w.Policy.Visible);

        w.Ads.FinishInterstitial();
        w.Settle();

        Assert.False(w.Policy.Visible);
        Assert.True(w.Help.Visible);
        Assert.False(w.MainMenu.Visible);
        Assert.Equal("HelpPopup", PageScene.Active);
        Assert.Equal(["ShowBanner", "ShowBanner", "Interstitial", "ShowBanner"], w.Ads.Calls);
    }

    /// <summary>
    /// Three rounds separate the cases. A plain close leaves the count at 0 although a handler was
    /// given, a close with callback raises it to 1, and a close with callback after showing with
    /// null leaves it at 1, so an earlier handler must not survive into a later visit.
    /// </summary>
    [Fact]
    public void A_stored_policy_close_handler_runs_once_and_only_for_a_close_with_callback()
    {
        var w = StartAtMainMenu();
        var runs = 0;

        w.Windows.ShowPolicyScreen(() => runs++);
        w.Windows.HidePolicyScreen();
        Assert.Equal(0, runs);

        w.Windows.ShowPolicyScreen(() => runs++);
        w.Windows.HidePolicyScreen(withCallback: true);
        w.Windows.ShowPolicyScreen(null);
        w.Windows.HidePolicyScreen(withCallback: true);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_disclaimer_goes_back_after_the_interstitial_and_then_runs_its_stored_handler_once()
    {
        var w = StartAtMainMenu();
        w.Ads.HoldInterstitials = true;
        // Records whether the main menu was visible when the handler ran, so a single true proves
        // both that it ran once and that going back had already happened.
        var seen = new List<bool>();

        w.Windows.ShowDisclaimerScreen(() => seen.Add(w.MainMenu.Visible));
        w.Windows.HideDisclaimerScreen(withCallback: true);
        Assert.Empty(seen);
        w.Ads.FinishInterstitial();

        Assert.Equal([true], seen);
        Assert.False(w.Disclaimer.Visible);

        w.Windows.ShowDisclaimerScreen(null);
        w.Windows.HideDisclaimerScreen(withCallback: true);
        w.Ads.FinishInterstitial();
        Assert.Equal([true], seen);
    }

    /// <summary>
    /// The close only stores its step until the ad ends, and by then another page may be active.
    /// Without one, DescriptionPopup[0] is still active, so the mod list returns. With the versions
    /// popup opened meanwhile, the stored step is dropped, the popup stays and a log line says so.
    /// The description ends up hidden in both cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_a_description_goes_back_after_the_interstitial_only_if_the_page_active_at_the_call_still_is(bool anotherPageMeanwhile)
    {
        var w = StartAtMainMenu();
        w.Windows.ShowModSelectionMenu();
        w.Settle();
        w.Windows.ShowDescriptionScreen(0);
        w.Settle();
        // Set only after the description is up, so that the ad held open is the one of the close,
        // which leaves room to show another page before it ends.
        w.Ads.HoldInterstitials = true;

        w.Windows.HideDescriptionScreen();
        if (anotherPageMeanwhile)
        {
            w.Windows.ShowSupportedVersionsPopup(new SupportedVersionsPopupModel { targetId = 0 });
        }

        w.Ads.FinishInterstitial();
        w.Settle();

        // Going back from the description meanwhile left would leave the mod list under the popup, two pages at once.
        Assert.Equal(!anotherPageMeanwhile, w.ModSelection.Visible);
        Assert.Equal(anotherPageMeanwhile, w.Versions.Visible);
        Assert.False(w.Descriptions[0].Visible);
        Assert.Equal(anotherPageMeanwhile ? "SupportedVersionsPopup" : "ModSelectionMenu", PageScene.Active);
        Assert.Equal(anotherPageMeanwhile, _test.Log.Messages.Any(m => m.StartsWith("The step stored before the ad for ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Page 2 is used because it is the one description built without the banner. Its own flag
    /// gives HideBanner, which can be told apart from the ShowBanner made at the call; with page 0
    /// both entries would read the same.
    /// </summary>
    [Fact]
    public void Showing_a_description_shows_the_banner_then_slides_the_mod_list_out_then_follows_the_pages_flag()
    {
        var w = StartAtMainMenu();
        w.Windows.ShowModSelectionMenu();
        w.Settle();
        w.Ads.Calls.Clear();

        w.Windows.ShowDescriptionScreen(2);
        Assert.Equal(["ShowBanner"], w.Ads.Calls);
        // The mod list is still sliding out here, so it stays visible and the description waits
        // for the end of the slide.
        Assert.True(w.ModSelection.Visible);
        Assert.False(w.Descriptions[2].Visible);

        w.Settle();
        Assert.False(w.ModSelection.Visible);
        Assert.True(w.Descriptions[2].Visible);
        Assert.Equal(["ShowBanner", "HideBanner"], w.Ads.Calls);
        Assert.Equal("DescriptionPopup[2]", PageScene.Active);
    }

    [Fact]
    public void The_mod_list_hides_the_banner_before_it_shows_and_shows_it_after_going_back()
    {
        var w = StartAtMainMenu();

        // The main menu does not slide, so the mod list shows at once and asks for the banner by its own flag.
        w.Windows.ShowModSelectionMenu();
        Assert.Equal(["HideBanner", "ShowBanner"], w.Ads.Calls);
        w.Settle();

        // No Settle follows: although the mod list is a sliding page, going back has to swap it
        // for the main menu within the call. The return adds the last two ShowBanner entries.
        w.Windows.HideModSelectionMenu();
        Assert.True(w.MainMenu.Visible);
        Assert.False(w.ModSelection.Visible);
        Assert.Equal(["HideBanner", "ShowBanner", "ShowBanner", "ShowBanner"], w.Ads.Calls);
    }

    /// <summary>
    /// The popup is left open on purpose, with no HideWatchAdPopup before the mod list is asked
    /// for. Showing the mod list must then close both the popup and the main menu.
    /// </summary>
    [Fact]
    public void A_rewarded_answer_that_comes_after_the_watch_ad_popup_was_asked_for_again_opens_the_mod_list_without_it()
    {
        var w = StartAtMainMenu();
        w.Windows.ShowWatchAdPopup();

        w.Windows.ShowModSelectionMenu();
        w.Settle();

        Assert.False(w.WatchAd.Visible);
        Assert.False(w.MainMenu.Visible);
        Assert.True(w.ModSelection.Visible);
    }

    /// <summary>
    /// The popup does not become the active page, so Active stays MainMenu and the history has no
    /// entry for it. That is what lets the mod list replace the main menu; if the popup were
    /// active, the mod list would take the popup's place and the menu would stay visible
    /// underneath.
    /// </summary>
    [Fact]
    public void The_watch_ad_popup_shows_directly_so_the_mod_list_hides_the_main_menu_under_it()
    {
        var w = StartAtMainMenu();

        w.Windows.ShowWatchAdPopup();
        Assert.True(w.WatchAd.Visible);
        Assert.Equal("MainMenu", PageScene.Active);

        w.Windows.HideWatchAdPopup();
        w.Windows.ShowModSelectionMenu();
        w.Settle();

        Assert.False(w.WatchAd.Visible);
        Assert.False(w.MainMenu.Visible);
        Assert.True(w.ModSelection.Visible);
        Assert.Equal(["MainMenu", "PrivacyPolicyScreen", "MainMenu", "ModSelectionMenu"], w.Scene.History);
    }

    /// <summary>
    /// Both ways of closing take the same slide and the same way back. Closing with ads adds an
    /// Interstitial before the ShowBanner and one BACK! line in the log; closing without them gives
    /// ShowBanner alone and no line.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Closing_help_slides_it_out_then_goes_back_and_only_the_close_with_ads_writes_BACK(bool withAds, int backLines)
    {
        var w = StartAtMainMenu();
        w.Windows.ShowHelpScreen();
        w.Settle();
        w.Ads.Calls.Clear();

        w.Windows.HideHelpScreen(withAds);
        Assert.True(w.Help.Visible);
        // The slide is sampled midway: after a quarter of a second the panel must be on its way
        // with nothing logged yet, and after a second quarter the page must be gone.
        w.Scene.Play(0.25);
        Assert.InRange(w.Help.PanelY, -799f, -1f);
        Assert.DoesNotContain("BACK!", _test.Log.Messages);
        w.Scene.Play(0.25);

        Assert.False(w.Help.Visible);
        Assert.True(w.MainMenu.Visible);
        Assert.Equal(backLines, _test.Log.Messages.Count(m => m == "BACK!"));
        Assert.Equal(withAds ? ["Interstitial", "ShowBanner"] : ["ShowBanner"], w.Ads.Calls);
    }

    [Fact]
    public void The_saving_popup_shows_on_top_with_its_dots_and_stops_them_when_it_goes_back()
    {
        var w = StartAtVersionsPopup();

        w.Windows.ShowSavingPopup();
        Assert.True(w.Saving.Visible);
        Assert.True(w.Versions.Visible);
        Assert.Equal("Saving.", w.SavingText.Text);
        // One second adds one dot. The later two seconds would add more if the animation were
        // still running, so the unchanged text shows that hiding the popup stopped it.
        w.Scene.Play(1);
        Assert.Equal("Saving..", w.SavingText.Text);

        w.Windows.HideSavingPopup();
        w.Scene.Play(2);

        Assert.Equal("Saving..", w.SavingText.Text);
        Assert.False(w.Saving.Visible);
        Assert.Equal("SupportedVersionsPopup", PageScene.Active);
    }

    /// <summary>
    /// Covers a state in which the visible page and the active page differ, and the saving popup
    /// has to follow the visible one.
    /// </summary>
    [Fact]
    public void After_the_result_popup_closes_the_versions_popup_is_visible_and_the_next_saving_popup_goes_back_to_it()
    {
        var w = StartAtVersionsPopup();
        w.Windows.ShowSavingPopup();
        w.Windows.HideSavingPopup();
        w.Windows.ShowSaveResultPopup(SaveResultPopup.SaveStatus.Successful);
        w.Settle();
        Assert.True(w.Result.Visible);
        Assert.False(w.Versions.Visible);
        var before = w.Scene.History.Count;

        // Together these two calls close the result and bring the versions popup back without
        // moving between pages: Active stays SaveResultPopup and the history does not grow. The
        // last four entries are the versions popup, the saving popup, the return from it and the
        // result.
        w.Windows.HideSaveResultPopup();
        w.Windows.HidePrevious();

        Assert.True(w.Versions.Visible);
        Assert.False(w.Result.Visible);
        Assert.Equal("SaveResultPopup", PageScene.Active);
        Assert.Equal(before, w.Scene.History.Count);
        Assert.Equal(["SupportedVersionsPopup", "SavingPopup", "SupportedVersionsPopup", "SaveResultPopup"], w.Scene.History[^4..]);

        // A second manual install: the saving popup goes on top of the versions popup it covers and back to it, so
        // the closed result page does not come back with its old text.
        w.Windows.ShowSavingPopup();
        Assert.Same(w.Versions.Page, w.Saving.Page.ShownOnTopOf);
        w.Windows.HideSavingPopup();
        Assert.False(w.Result.Visible);
        Assert.True(w.Versions.Visible);
        Assert.Equal("SupportedVersionsPopup", PageScene.Active);
    }

    /// <summary>
    /// The unsuccessful result comes just before the one with None, so the kept state is Failed
    /// with the ok button off. Text and button are set within the call, hence no Settle although
    /// this page slides.
    /// </summary>
    [Fact]
    public void The_result_popup_shows_the_outcome_and_a_result_without_status_keeps_the_last_one()
    {
        var w = StartAtVersionsPopup();
        var ok = w.Result.Popup.okBtn!.SceneObject;

        w.Windows.ShowSaveResultPopup(SaveResultPopup.SaveStatus.Successful);
        Assert.Equal("Installed", w.Result.Popup.resultText!.Text);
        Assert.True(ok.ActiveSelf);

        w.Windows.ShowSaveResultPopup(SaveResultPopup.SaveStatus.Unsuccessful);
        Assert.Equal("Failed", w.Result.Popup.resultText.Text);
        Assert.False(ok.ActiveSelf);

        w.Windows.ShowSaveResultPopup(SaveResultPopup.SaveStatus.None);
        Assert.Equal("Failed", w.Result.Popup.resultText.Text);
        Assert.False(ok.ActiveSelf);
    }

    /// <summary>
    /// The text joins two phrases from the scene's table: target 0 reads versions_mod_1, which is
    /// V1, and version_warning adds !warn unless the model disables it.
    /// </summary>
    [Theory]
    [InlineData(false, "V1!warn")]
    [InlineData(true, "V1")]
    public void The_versions_popup_gets_the_model_and_its_text(bool versionWarningDisabled, string text)
    {
        var w = StartAtMainMenu();

        w.Windows.ShowSupportedVersionsPopup(new SupportedVersionsPopupModel { targetId = 0, versionWarningDisabled = versionWarningDisabled });

        Assert.Equal(text, w.Versions.Popup.supportedVersionsText!.Text);
        Assert.True(w.Versions.Visible);
    }

    /// <summary>
    /// With no earlier showing there is no page to go back to, so the history, the visible pages
    /// and the ad calls must stay as they are.
    /// </summary>
    [Fact]
    public void Hiding_a_saving_popup_that_was_never_shown_only_stops_its_dots()
    {
        var w = StartAtVersionsPopup();
        var history = w.Scene.History;

        w.Windows.HideSavingPopup();

        Assert.Equal(history, w.Scene.History);
        Assert.True(w.Versions.Visible);
        Assert.False(w.Saving.Visible);
        Assert.Empty(w.Ads.Calls);
    }

    /// <summary>
    /// The saving popup remembers the page it last covered even after both are closed. Here that is
    /// the versions popup, so a second hide shows it again although DescriptionPopup[0] was active
    /// by then. A caller must not use HideSavingPopup as a harmless extra cleanup once the popup
    /// has been shown.
    /// </summary>
    [Fact]
    public void Hiding_a_saving_popup_that_is_not_visible_shows_again_the_page_it_was_last_shown_over()
    {
        var w = StartAtVersionsPopup();
        w.Windows.ShowSavingPopup();
        w.Windows.HideSavingPopup();
        w.Windows.HideSupportedVersionsPopup();
        Assert.False(w.Versions.Visible);
        Assert.Equal("DescriptionPopup[0]", PageScene.Active);

        w.Windows.HideSavingPopup();

        Assert.True(w.Versions.Visible);
        Assert.False(w.Saving.Visible);
        Assert.Equal("SupportedVersionsPopup", PageScene.Active);
    }

    /// <summary>
    /// Shown on top means that the page below stays visible, unlike a normal change of page, which
    /// hides it.
    /// </summary>
    [Fact]
    public void The_install_minecraft_popup_shows_on_top_and_goes_back()
    {
        var w = StartAtMainMenu();

        w.Windows.ShowInstallMinecraftPopup();
        Assert.True(w.MainMenu.Visible);
        Assert.True(w.InstallMinecraft.Visible);

        w.Windows.HideInstallMinecraftPopup();
        Assert.False(w.InstallMinecraft.Visible);
        Assert.Equal("MainMenu", PageScene.Active);
    }

    /// <summary>
    /// The help page does not stay visible under the disclaimer: it slides out first, which is why
    /// a Settle comes before the checks. It is still the page to return to, and coming back adds
    /// its ShowBanner after the interstitial.
    /// </summary>
    [Fact]
    public void The_disclaimer_shows_over_the_help_page_it_was_opened_from_and_goes_back_to_it()
    {
        var w = StartAtMainMenu();
        w.Windows.ShowHelpScreen();
        w.Settle();
        w.Ads.Calls.Clear();

        w.Windows.ShowDisclaimerScreen(null);
        w.Settle();
        Assert.True(w.Disclaimer.Visible);
        Assert.False(w.Help.Visible);
        Assert.Equal("DisclaimerPopup", PageScene.Active);
        Assert.Equal(["HelpPopup", "DisclaimerPopup"], w.Scene.History[^2..]);

        w.Windows.HideDisclaimerScreen(withCallback: true);
        w.Settle();
        Assert.False(w.Disclaimer.Visible);
        Assert.True(w.Help.Visible);
        Assert.Equal("HelpPopup", PageScene.Active);
        Assert.Equal(["ShowBanner", "Interstitial", "ShowBanner"], w.Ads.Calls);
    }

    [Fact]
    public void A_first_saving_popup_over_the_versions_popup_adds_only_itself_to_the_history()
    {
        var w = StartAtVersionsPopup();
        // The list read here has to stay as it is now; if it grew with the scene, the expected
        // list below would hold the new entry twice.
        var before = w.Scene.History;

        w.Windows.ShowSavingPopup();

        Assert.Equal([.. before, "SavingPopup"], w.Scene.History);
        Assert.Same(w.Versions.Page, w.Saving.Page.ShownOnTopOf);
    }
}
