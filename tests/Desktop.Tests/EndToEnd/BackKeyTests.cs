namespace Desktop.Tests.EndToEnd;

/// <summary>
/// The back key where it used to strand the user: while a manual install is under way, and while a full-screen ad is
/// up. Every road ends on one page (or one popup over the page it belongs to), and a started install reports.
/// </summary>
public sealed class BackKeyTests : IDisposable
{
    private readonly AppRun _app = new();

    // Back right after OK, before the install starts. Back while the installer has the pack needs the install held
    // back, as the app's in-process road does: a headless frame waits for the installer, so no press lands mid-install.
    [Fact]
    public void Back_while_the_saving_popup_is_up_is_held_and_the_install_reports_over_the_supported_versions_popup()
    {
        const int Id = 0;
        var result = _app.Run("instant", $"""
            {Roads.FirstStartToVersions(Id, manual: true)}
            click SupportedVersionsPopup/okButton
            key back
            expect SavingPopup visible
            expect SupportedVersionsPopup visible
            expect DescriptionPopup[{Id}] hidden
            waitfor SaveResultPopup 30
            wait 0.5
            expect SavingPopup hidden
            expect SupportedVersionsPopup hidden
            expect DescriptionPopup[{Id}] hidden
            click SaveResultPopup/okBtn
            waitfor SupportedVersionsPopup 5
            wait 0.5
            expect DescriptionPopup[{Id}] hidden
            key back
            waitfor DescriptionPopup[{Id}] 5
            expect SupportedVersionsPopup hidden
            quit
            """).AssertPassed();

        Assert.Contains("Installed resource pack", result.Log, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Back_during_a_full_screen_ad_closes_the_ad_and_the_close_it_interrupted_goes_back_one_page(int presses)
    {
        const int Id = 0;
        var result = _app.Run("test", $"""
            {Roads.FirstStartToMainMenu}
            {Roads.MainMenuToWatchAdYes}
            waitfor FirstNetworkFullScreenAd 5
            wait 10.5
            click adCloseButton
            waitfor ModSelectionMenu 5
            wait 0.5
            {Roads.CatalogueToDescription(Id)}
            click DescriptionPopup[{Id}]/closeButton
            waitfor FirstNetworkFullScreenAd 2
            {string.Join("\n", Enumerable.Repeat("key back", presses))}
            wait 0.5
            dump {_app.DumpPath("after")}
            expect ModSelectionMenu visible
            expect DescriptionPopup[{Id}] hidden
            expect MainMenu hidden
            quit
            """).AssertPassed();

        Assert.False(result.Dump("after").IsShown("FirstNetworkFullScreenAd"));
        Assert.Contains("First ad network: showing interstitial", result.Log, StringComparison.Ordinal);
    }

    public void Dispose() => _app.Dispose();
}
