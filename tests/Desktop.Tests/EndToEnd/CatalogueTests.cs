namespace Desktop.Tests.EndToEnd;

/// <summary>From the main menu through the watch-ad popup to the catalogue and a description page.</summary>
public sealed class CatalogueTests : IDisposable
{
    private const int ShippedMods = 6;

    private readonly AppRun _app = new();

    [Theory]
    [InlineData("instant")]
    [InlineData("none")]
    public void The_catalogue_opens_after_the_rewarded_ad_or_after_its_failure_and_lists_every_shipped_mod(string ads)
    {
        var result = _app.Run(ads, $"""
            {Roads.FirstStartToMainMenu}
            {Roads.MainMenuToWatchAdYes}
            expect WatchAdPopup hidden
            dump {_app.DumpPath("ad")}
            waitfor ModSelectionMenu 10
            wait 0.5
            expect MainMenu hidden
            dump {_app.DumpPath("catalogue")}
            quit
            """).AssertPassed();

        // The instant profile fills the rewarded ad and closes it with its reward; without ads it fails at once.
        Assert.Equal(ads == "instant", result.Dump("ad").IsShown("adCloseButton"));
        Assert.Equal(ads == "instant", result.Log.Contains("rewarded ad unit-test-rewarded-0001 closed", StringComparison.Ordinal));
        var catalogue = result.Dump("catalogue");
        Assert.False(catalogue.IsShown("adBanner"));
        Assert.False(catalogue.IsShown("adCloseButton"));
        Assert.Equal(
            Enumerable.Range(1, ShippedMods).Select(n => Phrases.Text($"to_mod_{n}")),
            Enumerable.Range(0, ShippedMods).Select(id => catalogue.TextOf($"toModDescriptionItems[{id}]/modNameText")));
        Assert.False(catalogue.IsShown($"toModDescriptionItems[{ShippedMods}]"), "the pack broken on purpose is listed without --test-packs");
    }

    [Fact]
    public void The_watch_ad_popups_no_button_stays_on_the_main_menu()
    {
        var result = _app.Run("instant", $"""
            {Roads.FirstStartToMainMenu}
            click MainMenu/toModDescriptions
            waitfor WatchAdPopup 5
            wait 0.5
            click WatchAdPopup/noButton
            wait 1
            expect WatchAdPopup hidden
            expect ModSelectionMenu hidden
            expect MainMenu visible
            quit
            """).AssertPassed();

        Assert.DoesNotContain("showing rewarded ad", result.Log);
    }

    [Theory]
    [InlineData("instant")]
    [InlineData("none")]
    public void An_entry_opens_its_mods_description_page_with_the_banner_and_its_close_button_goes_back_to_the_catalogue(string ads)
    {
        var result = _app.Run(ads, $"""
            {Roads.FirstStartToMainMenu}
            {Roads.MainMenuToCatalogue}
            {Roads.CatalogueToDescription(2)}
            expect ModSelectionMenu hidden
            dump {_app.DumpPath("description")}
            click DescriptionPopup[2]/closeButton
            waitfor ModSelectionMenu 10
            wait 0.5
            expect DescriptionPopup[2] hidden
            quit
            """, "--log-level", "debug").AssertPassed();

        var page = result.Dump("description");
        Assert.Equal(Phrases.Text("to_mod_3"), page.TextOf("DescriptionPopup[2]/title"));
        Assert.Equal(Phrases.Text("description_mod_3"), page.TextOf("DescriptionPopup[2]/content/contentLayout/description"));
        Assert.Equal(Phrases.Text("versions_mod_3"), page.TextOf("DescriptionPopup[2]/content/contentLayout/versions"));
        Assert.True(page.IsShown("DescriptionPopup[2]/content/contentLayout/pictureFrame/picture"));
        Assert.Equal(ads == "instant", page.IsShown("adBanner"));
        Assert.Contains("[debug] TO MOD: 2", result.Log);
    }

    public void Dispose() => _app.Dispose();
}
