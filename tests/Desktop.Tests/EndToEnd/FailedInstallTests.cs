namespace Desktop.Tests.EndToEnd;

/// <summary>
/// A manual install that cannot succeed, into a games folder that cannot take the pack or of a pack that is broken:
/// the result says so, hides its OK button, and the back key leads out.
/// </summary>
public sealed class FailedInstallTests : IDisposable
{
    private readonly AppRun _app = new();

    /// <summary>What stands in the way of the first mod's resource pack.</summary>
    public enum Failure
    {
        /// <summary>No games folder where the app was told to look.</summary>
        NoGamesFolder,

        /// <summary>A file where the resource packs' folder should be.</summary>
        BlockedKindFolder,
    }

    [Theory]
    [InlineData("instant", Failure.NoGamesFolder)]
    [InlineData("none", Failure.NoGamesFolder)]
    [InlineData("instant", Failure.BlockedKindFolder)]
    [InlineData("none", Failure.BlockedKindFolder)]
    public void The_result_reports_the_failure_without_an_ok_button_and_the_back_key_goes_back_to_the_description(string ads, Failure failure)
    {
        const int Id = 0;
        if (failure == Failure.NoGamesFolder)
        {
            Directory.Delete(_app.GamesFolder);
        }
        else
        {
            File.WriteAllText(Path.Combine(_app.GamesFolder, "resource_packs"), "not a folder");
        }

        var gamesBefore = Snapshot();
        var result = _app.Run(ads, $"""
            {Roads.FirstStartToVersions(Id, manual: true)}
            click SupportedVersionsPopup/okButton
            expect SavingPopup visible
            waitfor SaveResultPopup 60
            wait 0.5
            expect SavingPopup hidden
            expect SaveResultPopup/okBtn hidden
            dump {_app.DumpPath("result")}
            key back
            waitfor SupportedVersionsPopup 5
            wait 0.5
            expect SaveResultPopup hidden
            key back
            waitfor DescriptionPopup[{Id}] 5
            expect SupportedVersionsPopup hidden
            quit
            """).AssertPassed();

        Assert.Equal(Phrases.Text("save_unsucc"), result.Dump("result").TextOf("SaveResultPopup/resultText"));
        Assert.Equal(gamesBefore, Snapshot());
        Assert.DoesNotContain("Installed", result.Log);
    }

    [Theory]
    [InlineData("instant")]
    [InlineData("none")]
    public void The_pack_broken_on_purpose_fails_to_install_manually_and_the_back_key_leads_out(string ads)
    {
        // The last entry, listed only for checks, lies below the catalogue's visible area at the default screen size.
        const int Id = 6;
        var gamesBefore = Snapshot();
        var result = _app.Run(ads, $"""
            {Roads.FirstStartToVersions(Id, manual: true)}
            click SupportedVersionsPopup/okButton
            waitfor SaveResultPopup 60
            wait 0.5
            expect SavingPopup hidden
            expect SaveResultPopup/okBtn hidden
            dump {_app.DumpPath("result")}
            key back
            waitfor SupportedVersionsPopup 5
            wait 0.5
            key back
            waitfor DescriptionPopup[{Id}] 5
            wait 0.5
            key back
            waitfor ModSelectionMenu 10
            expect DescriptionPopup[{Id}] hidden
            quit
            """, "--test-packs").AssertPassed();

        Assert.Equal(Phrases.Text("save_unsucc"), result.Dump("result").TextOf("SaveResultPopup/resultText"));
        Assert.Equal(gamesBefore, Snapshot());
        Assert.DoesNotContain("Installed", result.Log);
        Assert.Contains("[warn] PluginMinecraft: broken_pack.mcpack: manifest.json: header.uuid is missing", result.Log, StringComparison.Ordinal);
    }

    public void Dispose() => _app.Dispose();

    /// <summary>Every entry under the games folder's parent, so a games folder that was missing must stay missing.</summary>
    private string[] Snapshot()
    {
        var parent = Path.GetDirectoryName(_app.GamesFolder)!;
        return [.. Directory.EnumerateFileSystemEntries(parent, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];
    }
}
