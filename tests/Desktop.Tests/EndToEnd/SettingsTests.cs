using TestSupport;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// The settings page of the built app in a fake home that holds the Linux launcher with two profiles: the folder chosen
/// there is where the next install goes, in the same run and after the next start, and what roots reports.
/// </summary>
public sealed class SettingsTests : IDisposable
{
    private readonly FakeGameHome _home = new();
    private readonly AppRun _app;
    private readonly string _launcher;
    private readonly string _beta;

    public SettingsTests()
    {
        _app = new AppRun(_home);
        (_launcher, _beta) = _home.LauncherWithTwoProfiles();
    }

    public void Dispose()
    {
        _app.Dispose();
        _home.Dispose();
    }

    private const string MainMenuToSettings = """
        click MainMenu/settingsBtn
        waitfor SettingsScreen 5
        wait 0.5
        """;

    [Fact]
    public void The_folder_picked_on_the_settings_page_takes_the_next_install_and_is_kept_for_the_next_start()
    {
        _app.Run("instant", $"""
            {Roads.FirstStartToMainMenu}
            {MainMenuToSettings}
            expect folderItems[1]/face/targetMark visible
            click folderItems[0]
            expect folderItems[0]/face/targetMark visible
            expect folderItems[1]/face/targetMark hidden
            key back
            waitfor MainMenu 5
            wait 0.5
            {Roads.MainMenuToCatalogue}
            {Roads.CatalogueToDescription(0)}
            {Roads.DescriptionToVersions(0, manual: true)}
            click SupportedVersionsPopup/okButton
            waitfor SaveResultPopup 60
            quit
            """).AssertPassed();

        Assert.True(File.Exists(Path.Combine(_launcher, "resource_packs", "Crystal Ores", "manifest.json")));
        Assert.False(Directory.Exists(Path.Combine(_beta, "resource_packs")));

        var roots = ExecutableRun.Of(["roots", "--data-dir", _app.DataFolder], _home.Environment);
        Assert.Equal($"target: {_launcher} (chosen in the app)", roots.OutputLines[^1]);

        var second = _app.Run("instant", $"""
            {Roads.LaterStartToMainMenu}
            {MainMenuToSettings}
            expect folderItems[0]/face/targetMark visible
            expect folderItems[1]/face/targetMark hidden
            quit
            """).AssertPassed();
        Assert.Equal(_launcher, second.Preferences()["gamesFolder"].GetString());
    }

    [Fact]
    public void A_folder_named_in_the_folder_chooser_takes_the_next_install()
    {
        var own = FakeGameHome.Games(_home.Place("own folder"));
        var program = ShellScript.Write(_home.Place("choose.sh"), $"echo '{own}'");

        var result = _app.Run("instant", $"""
            {Roads.FirstStartToMainMenu}
            {MainMenuToSettings}
            click SettingsScreen/otherFolderButton
            waitfor folderItems[2]/face/targetMark 10
            expect SettingsScreen/statusText hidden
            key back
            waitfor MainMenu 5
            wait 0.5
            {Roads.MainMenuToCatalogue}
            {Roads.CatalogueToDescription(4)}
            dump {_app.DumpPath("description")}
            {Roads.DescriptionToVersions(4, manual: true)}
            click SupportedVersionsPopup/okButton
            waitfor SaveResultPopup 60
            quit
            """, "--folder-chooser", program).AssertPassed();

        var destination = result.Dump("description").TextOf("DescriptionPopup[4]/content/contentLayout/destinationText");
        Assert.Equal("Installs into " + Path.Combine(own, "skin_packs"), destination?.Replace("\n", ""));
        Assert.True(File.Exists(Path.Combine(own, "skin_packs", "Pixel Heroes", "manifest.json")));
    }
}
