using TestSupport;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// The installed state, removal and undo on the road a player travels, with the executable: the app and the command
/// line share the games folder and the undo store in the data folder.
/// </summary>
public sealed class InstalledPacksTests : IDisposable
{
    private const int GardenHedgehogs = 3;

    private readonly AppRun _app = new();

    [Fact]
    public void An_install_shows_as_installed_a_removal_takes_both_packs_and_the_command_line_undoes_it()
    {
        var page = $"DescriptionPopup[{GardenHedgehogs}]";
        _app.Run("instant", $"""
            {Roads.FirstStartToMainMenu}
            {Roads.MainMenuToCatalogue}
            expecttext toModDescriptionItems[{GardenHedgehogs}]/installedMark {Phrases.Text("not_installed_mark")}
            {Roads.CatalogueToDescription(GardenHedgehogs)}
            expect {page}/removeButton hidden
            {Roads.DescriptionToVersions(GardenHedgehogs, manual: true)}
            click SupportedVersionsPopup/okButton
            waitfor SaveResultPopup 60
            wait 0.5
            click SaveResultPopup/okBtn
            waitfor SupportedVersionsPopup 5
            wait 0.5
            click SupportedVersionsPopup/cancelButton
            waitfor {page} 5
            wait 0.5
            expecttext {page}/installedMark {Phrases.Text("installed_mark").Replace("{0}", "1.0.0")}
            click {page}/removeButton
            waitfor {page}/undoButton 10
            expecttext {page}/installedMark {Phrases.Text("not_installed_mark")}
            expect {page}/removeButton hidden
            quit
            """).AssertPassed();
        Assert.Equal("", Cli("list").Output);

        var undo = Cli("undo");

        Assert.Equal(0, undo.ExitCode);
        Assert.Equal(2, undo.OutputLines.Length);
        Assert.Equal(
            ["Garden Hedgehogs", "Garden Hedgehogs Resources"],
            Cli("list").OutputLines.Select(l => l[(l.IndexOf(": ", StringComparison.Ordinal) + 2)..l.IndexOf(" 1.0.0 ", StringComparison.Ordinal)]).Order());
    }

    private ProcessRun Cli(string command) => ExecutableRun.Of([command, "--games-dir", _app.GamesFolder, "--data-dir", _app.DataFolder]);

    public void Dispose() => _app.Dispose();
}
