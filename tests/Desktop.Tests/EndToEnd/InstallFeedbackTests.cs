using System.Text.RegularExpressions;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// What the user is told when an install fails: a failed manual install names its reason and offers its details, the
/// log folder and a way back; a failed automatic one says why, with the manual install as a way on.
/// </summary>
public sealed partial class InstallFeedbackTests : IDisposable
{
    private const int CrystalOres = 0;
    private const int BrokenPack = 6;
    private readonly AppRun _app = new();

    /// <summary>What stands in the way of a manual install.</summary>
    public enum Failure
    {
        /// <summary>No games folder where the app was told to look.</summary>
        NoGamesFolder,

        /// <summary>A file where the resource packs' folder should be.</summary>
        BlockedKindFolder,

        /// <summary>A file where the working copies' folder should be, so not even the working copy can be written.</summary>
        BlockedWorkingFolder,

        /// <summary>The pack broken on purpose, listed with the test packs.</summary>
        BrokenPack,
    }

    private string WorkingFolder => Path.Combine(_app.DataFolder, "addons");

    [Theory]
    [InlineData(Failure.NoGamesFolder, "reason_games_folder_not_found")]
    [InlineData(Failure.BlockedKindFolder, "reason_not_writable")]
    [InlineData(Failure.BlockedWorkingFolder, "reason_not_writable")]
    [InlineData(Failure.BrokenPack, "reason_not_a_pack")]
    public void A_failed_manual_install_shows_its_reason_copies_its_details_opens_the_log_folder_and_its_back_button_leads_out(Failure failure, string reason)
    {
        var id = failure == Failure.BrokenPack ? BrokenPack : CrystalOres;
        Prepare(failure);
        var gamesBefore = Snapshot();

        var result = _app.Run("instant", $"""
            {Roads.FirstStartToVersions(id, manual: true)}
            click SupportedVersionsPopup/okButton
            expect SavingPopup/progressFill visible
            expect SavingPopup/cancelButton visible
            waitfor SaveResultPopup 600
            wait 0.5
            expect SavingPopup hidden
            expect SaveResultPopup/okBtn hidden
            expect SaveResultPopup/reasonText visible
            expect SaveResultPopup/copyDetailsButton visible
            expect SaveResultPopup/openLogButton visible
            expect SaveResultPopup/backButton visible
            dump {_app.DumpPath("result")}
            click SaveResultPopup/copyDetailsButton
            click SaveResultPopup/openLogButton
            click SaveResultPopup/backButton
            waitfor SupportedVersionsPopup 5
            wait 0.5
            expect SaveResultPopup hidden
            quit
            """, failure == Failure.BrokenPack ? ["--test-packs"] : []).AssertPassed();

        var dump = result.Dump("result");
        Assert.Equal(Phrases.Text("save_unsucc"), dump.TextOf("SaveResultPopup/resultText"));
        var places = failure == Failure.NoGamesFolder ? _app.GamesFolder : "";
        Assert.Equal(Phrases.Text(reason).Replace("{0}", places), dump.TextOf("SaveResultPopup/reasonText"));

        // The details are the failure's full message, as the log has it.
        var warning = Assert.Single(WarningAbout().Matches(result.Log)).Groups["message"].Value;
        Assert.Contains($"[info] Copied to the clipboard: {warning}", result.Log);
        Assert.Equal([Path.Combine(_app.DataFolder, "logs")], _app.Opener.Opened(1));
        Assert.Equal(gamesBefore, Snapshot());
        Assert.DoesNotContain("Installed", result.Log);
        Assert.Empty(WorkingCopies());
    }

    [Fact]
    public void When_the_opener_cannot_start_the_popup_says_so_and_installing_manually_from_it_puts_the_pack_in_the_games_folder()
    {
        _app.OpenerProgram = Path.Combine(Path.GetDirectoryName(_app.DataFolder)!, "no-such-opener");

        var shown = FallBackToTheManualInstall();

        AssertPhrase("hand_over_not_started", "no-such-opener", shown);
    }

    // The opener is watched for two seconds of the app's time: only the window, on the real clock, gives it them.
    [Launch.WindowFact]
    public void When_the_opener_ends_with_an_error_the_popup_says_so_and_installing_manually_from_it_puts_the_pack_in_the_games_folder()
    {
        _app.OpenerProgram = FailingOpener();
        _app.InWindow = true;

        var shown = FallBackToTheManualInstall();

        AssertPhrase("hand_over_error", "exit code 3", shown);
    }

    public void Dispose() => _app.Dispose();

    // The phrase with one placeholder, filled with a text that holds the detail.
    private static void AssertPhrase(string phrase, string detail, string shown)
    {
        var text = Phrases.Text(phrase);
        var at = text.IndexOf("{0}", StringComparison.Ordinal);
        Assert.StartsWith(text[..at], shown);
        Assert.EndsWith(text[(at + 3)..], shown);
        Assert.Contains(detail, shown);
    }

    /// <summary>The automatic route's failure, then its manual install; returns the failure popup's reason text.</summary>
    private string FallBackToTheManualInstall()
    {
        var result = _app.Run("instant", $"""
            {Roads.FirstStartToVersions(CrystalOres, manual: false)}
            click SupportedVersionsPopup/okButton
            waitfor HandOverFailedPopup 600
            wait 0.5
            expect HandedToGamePopup hidden
            dump {_app.DumpPath("failed")}
            click HandOverFailedPopup/installManuallyButton
            waitfor SaveResultPopup 600
            wait 0.5
            expect HandOverFailedPopup hidden
            expect SaveResultPopup/okBtn visible
            dump {_app.DumpPath("result")}
            click SaveResultPopup/okBtn
            waitfor DescriptionPopup[{CrystalOres}] 5
            quit
            """).AssertPassed();

        Assert.Equal(Phrases.Text("save_succ"), result.Dump("result").TextOf("SaveResultPopup/resultText"));
        Assert.True(File.Exists(Path.Combine(_app.GamesFolder, "resource_packs", "Crystal Ores", "manifest.json")));
        return result.Dump("failed").TextOf("HandOverFailedPopup/reasonText")!;
    }


    [GeneratedRegex(@"\[warn\] (?:PluginMinecraft|MinecraftPlugin): (?<message>[^\n]*)")]
    private static partial Regex WarningAbout();

    private void Prepare(Failure failure)
    {
        switch (failure)
        {
            case Failure.NoGamesFolder:
                Directory.Delete(_app.GamesFolder);
                break;
            case Failure.BlockedKindFolder:
                File.WriteAllText(Path.Combine(_app.GamesFolder, "resource_packs"), "not a folder");
                break;
            case Failure.BlockedWorkingFolder:
                Directory.CreateDirectory(_app.DataFolder);
                File.WriteAllText(WorkingFolder, "not a folder");
                break;
        }
    }

    private string[] WorkingCopies() =>
        Directory.Exists(WorkingFolder) ? Directory.GetFileSystemEntries(WorkingFolder) : [];

    /// <summary>An opener that ends with status 3, as a system's opener does when nothing handles the file.</summary>
    private string FailingOpener()
    {
        var folder = Path.GetDirectoryName(_app.DataFolder)!;
        if (OperatingSystem.IsWindows())
        {
            var script = Path.Combine(folder, "failing-opener.cmd");
            File.WriteAllText(script, "@echo no handler for %~1 1>&2\r\n@exit /b 3\r\n");
            return script;
        }

        var path = Path.Combine(folder, "failing-opener.sh");
        File.WriteAllText(path, "#!/bin/sh\necho \"no handler for $1\" >&2\nexit 3\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>Every entry under the games folder's parent, so a games folder that was missing must stay missing.</summary>
    private string[] Snapshot()
    {
        var parent = Path.GetDirectoryName(_app.GamesFolder)!;
        return [.. Directory.EnumerateFileSystemEntries(parent, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];
    }
}
