namespace Desktop.Tests.EndToEnd;

/// <summary>The main menu's other ways: help, disclaimer and the policy again, the language, the sound, the back key.</summary>
public sealed class MainMenuTests : IDisposable
{
    private readonly AppRun _app = new();

    [Theory]
    [InlineData("instant")]
    [InlineData("none")]
    public void Help_leads_to_the_disclaimer_and_to_the_policy_which_now_only_closes_and_each_close_goes_back(string ads)
    {
        var result = _app.Run(ads, $"""
            {Roads.FirstStartToMainMenu}
            click MainMenu/manualBtn
            waitfor HelpPopup 5
            wait 0.5
            expect MainMenu hidden
            dump {_app.DumpPath("help")}
            click HelpPopup/disclaimerBtn
            waitfor DisclaimerPopup 5
            wait 0.5
            expect HelpPopup hidden
            dump {_app.DumpPath("disclaimer")}
            click DisclaimerPopup/closeButton
            waitfor HelpPopup 10
            wait 0.5
            click HelpPopup/policyBtn
            waitfor PrivacyPolicyScreen 5
            wait 0.5
            expect PrivacyPolicyScreen/okBtn hidden
            expect PrivacyPolicyScreen/cancelBtn hidden
            dump {_app.DumpPath("policy")}
            click PrivacyPolicyScreen/closeButton
            waitfor HelpPopup 10
            wait 0.5
            click HelpPopup/closeButton
            waitfor MainMenu 10
            wait 0.5
            click MainMenu/privacyBtn
            waitfor PrivacyPolicyScreen 5
            wait 0.5
            expect PrivacyPolicyScreen/okBtn hidden
            click PrivacyPolicyScreen/closeButton
            waitfor MainMenu 10
            expect PrivacyPolicyScreen hidden
            quit
            """).AssertPassed();

        Assert.Equal(Phrases.Text("help_title"), result.Dump("help").TextOf("HelpPopup/title"));
        Assert.Equal(Phrases.Text("disclaimer_title"), result.Dump("disclaimer").TextOf("DisclaimerPopup/title"));
        Assert.Equal(Phrases.Text("policy_title"), result.Dump("policy").TextOf("PrivacyPolicyScreen/title"));

        // After the first answer the policy is a page to read, with the banner like the others.
        Assert.All(["help", "disclaimer", "policy"], dump => Assert.Equal(ads == "instant", result.Dump(dump).IsShown("adBanner")));
    }

    [Fact]
    public void The_language_button_switches_every_label_and_catalogue_entry_to_russian_and_back_and_stores_the_choice()
    {
        var result = _app.Run("instant", $"""
            {Roads.FirstStartToMainMenu}
            expect MainMenu/langButtons[0] visible
            expect MainMenu/langButtons[1] hidden
            click MainMenu/langButtons[0]
            wait 0.2
            expect MainMenu/langButtons[0] hidden
            expect MainMenu/langButtons[1] visible
            expecttext MainMenu/toModDescriptions {Phrases.Text("catalogue_button", "Russian")}
            expecttext MainMenu/manualBtn {Phrases.Text("help_button", "Russian")}
            expecttext MainMenu/langButtons[1] {Phrases.Text("lang_russian", "Russian")}
            click MainMenu/manualBtn
            waitfor HelpPopup 5
            wait 0.5
            expecttext HelpPopup/title {Phrases.Text("help_title", "Russian")}
            expecttext HelpPopup/disclaimerBtn {Phrases.Text("disclaimer_button", "Russian")}
            key back
            waitfor MainMenu 10
            wait 0.5
            {Roads.MainMenuToCatalogue}
            expecttext toModDescriptionItems[0]/modNameText {Phrases.Text("to_mod_1", "Russian")}
            key back
            waitfor MainMenu 10
            wait 0.5
            click MainMenu/langButtons[1]
            wait 0.2
            expect MainMenu/langButtons[0] visible
            expecttext MainMenu/toModDescriptions {Phrases.Text("catalogue_button")}
            expecttext MainMenu/langButtons[0] {Phrases.Text("lang_english")}
            quit
            """).AssertPassed();

        Assert.Equal("English", result.Preferences()["language"].GetString());
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void The_language_option_sets_the_language_from_the_first_screen_on(string language)
    {
        _app.Run("instant", $"""
            waitfor ConsentScreen 5
            wait 0.5
            expecttext ConsentScreen/acceptButton {Phrases.Text("consent_accept", language)}
            click ConsentScreen/acceptButton
            waitfor PrivacyPolicyScreen/okBtn 10
            expecttext PrivacyPolicyScreen/okBtn {Phrases.Text("policy_accept", language)}
            wait 0.5
            click PrivacyPolicyScreen/okBtn
            waitfor MainMenu 10
            expecttext MainMenu/toModDescriptions {Phrases.Text("catalogue_button", language)}
            quit
            """, "--lang", language).AssertPassed();
    }

    [Fact]
    public void The_sound_toggle_stores_the_setting_off_and_on()
    {
        var off = _app.Run("instant", $"""
            {Roads.FirstStartToMainMenu}
            click MainMenu/soundBtn
            quit
            """).AssertPassed();
        Assert.Equal(0, off.Preferences()["sound"].GetInt32());

        var on = _app.Run("instant", $"""
            {Roads.LaterStartToMainMenu}
            click MainMenu/soundBtn
            quit
            """).AssertPassed();
        Assert.Equal(1, on.Preferences()["sound"].GetInt32());
    }

    [Theory]
    [InlineData("instant")]
    [InlineData("none")]
    public void The_back_key_goes_back_one_page_at_a_time_and_does_nothing_on_the_main_menu_and_the_watch_ad_popup(string ads)
    {
        _app.Run(ads, $"""
            {Roads.FirstStartToMainMenu}
            key back
            wait 0.5
            expect MainMenu visible
            click MainMenu/toModDescriptions
            waitfor WatchAdPopup 5
            wait 0.5
            key back
            wait 0.5
            expect WatchAdPopup visible
            click WatchAdPopup/yesButton
            waitfor ModSelectionMenu 10
            wait 0.5
            {Roads.CatalogueToDescription(1)}
            {Roads.DescriptionToVersions(1, manual: false)}
            key back
            waitfor DescriptionPopup[1] 5
            wait 0.5
            expect SupportedVersionsPopup hidden
            key back
            waitfor ModSelectionMenu 10
            wait 0.5
            expect DescriptionPopup[1] hidden
            key back
            waitfor MainMenu 10
            wait 0.5
            expect ModSelectionMenu hidden
            click MainMenu/manualBtn
            waitfor HelpPopup 5
            wait 0.5
            key back
            waitfor MainMenu 10
            expect HelpPopup hidden
            quit
            """).AssertPassed();

        // Going back from the supported versions installs nothing.
        Assert.Empty(_app.Opener.Opened(0));
        Assert.Empty(Directory.EnumerateFileSystemEntries(_app.GamesFolder));
    }

    [Fact]
    public void The_back_key_on_the_policy_opened_from_help_goes_back_to_help_alone()
    {
        _app.Run("instant", $"""
            {Roads.FirstStartToMainMenu}
            click MainMenu/manualBtn
            waitfor HelpPopup 5
            wait 0.5
            click HelpPopup/policyBtn
            waitfor PrivacyPolicyScreen 5
            wait 0.5
            key back
            waitfor HelpPopup 5
            expect PrivacyPolicyScreen hidden
            expect MainMenu hidden
            wait 0.5
            key back
            waitfor MainMenu 10
            expect HelpPopup hidden
            quit
            """).AssertPassed();
    }

    public void Dispose() => _app.Dispose();
}
