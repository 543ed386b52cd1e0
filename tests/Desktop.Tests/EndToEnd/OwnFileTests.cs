using System.IO.Compression;
using TestSupport;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// The player's own pack files in the built app: started on one as a file association starts it, or dropped onto the
/// window (through the automation's drop, the way the window hands on a drop). The page tells what the file is, where
/// it goes and what it replaces; Install runs the manual route on the file itself; a file the installer refuses gets
/// its reason on the page, and nothing is written.
/// </summary>
public sealed class OwnFileTests : IDisposable
{
    private const string Page = "OwnFileScreen";
    private const string Stack = Page + "/content/contentLayout/";

    private readonly AppRun _app = new();
    private readonly TempFolder _downloads = new("downloads");

    public void Dispose()
    {
        _app.Dispose();
        _downloads.Dispose();
    }

    /// <summary>The shipped garden hedgehogs add-on as the player downloaded it, under a name of their own.</summary>
    private string Downloaded(int id, string name)
    {
        var path = _downloads.File(name);
        File.Copy(ShippedMod.Get(id).PackagedFile, path);
        return path;
    }

    [Fact]
    public void A_file_the_app_is_started_on_opens_its_page_after_the_policy_and_installs_from_where_it_is()
    {
        var own = Downloaded(3, "My Hedgehogs.mcaddon");
        var bytes = File.ReadAllBytes(own);
        var written = File.GetLastWriteTimeUtc(own);

        // The page waits for the start's consent and policy.
        var result = _app.Run("instant", $"""
            waitfor ConsentScreen 5
            wait 0.5
            click ConsentScreen/acceptButton
            waitfor PrivacyPolicyScreen/okBtn 20
            wait 2
            expect {Page} hidden
            click PrivacyPolicyScreen/okBtn
            waitfor {Page}/installButton 60
            wait 0.5
            expect MainMenu hidden
            dump {_app.DumpPath("page")}
            click {Page}/installButton
            expect SavingPopup visible
            waitfor SaveResultPopup 600
            wait 0.5
            expect SupportedVersionsPopup hidden
            dump {_app.DumpPath("result")}
            click SaveResultPopup/okBtn
            waitfor {Page}/installButton 60
            wait 0.5
            dump {_app.DumpPath("again")}
            click {Page}/closeButton
            waitfor MainMenu 5
            expect {Page} hidden
            quit
            """, own).AssertPassed();

        var page = result.Dump("page");
        Assert.Equal("My Hedgehogs.mcaddon", page.TextOf(Stack + "fileNameText"));
        Assert.Equal($"Add-on · 2 packs · {bytes.Length / 1024} KB", page.TextOf(Stack + "detailsText"));
        Assert.Equal(
            $"{Phrases.Text("pack_kind_behavior_pack")}: Garden Hedgehogs, version 1.0.0\n{Phrases.Text("pack_kind_resource_pack")}: Garden Hedgehogs Resources, version 1.0.0",
            page.TextOf(Stack + "packsText"));
        Assert.Equal("Garden Hedgehogs is not installed yet: it is added.\nGarden Hedgehogs Resources is not installed yet: it is added.", page.TextOf(Stack + "replacesText"));
        var destination = page.TextOf(Stack + "destinationText")!.Replace("\n", "");
        Assert.StartsWith("Installs into ", destination);
        Assert.Contains(Path.Join(_app.GamesFolder, "behavior_packs"), destination);
        Assert.False(page.IsShown(Stack + "reasonText"));

        var done = result.Dump("result");
        Assert.Equal(Phrases.Text("save_succ"), done.TextOf("SaveResultPopup/resultText"));
        Assert.Equal(
            Phrases.Text("result_installed_into").Replace("{0}", $"{Phrases.Text("pack_kind_behavior_pack")}: behavior_packs/My Hedgehogs BP\n{Phrases.Text("pack_kind_resource_pack")}: resource_packs/My Hedgehogs RP"),
            done.TextOf("SaveResultPopup/reasonText"));

        // Back on the page, the file reads as installed now.
        Assert.Equal(
            "Garden Hedgehogs 1.0.0 is installed: it is put in place again.\nGarden Hedgehogs Resources 1.0.0 is installed: it is put in place again.",
            result.Dump("again").TextOf(Stack + "replacesText"));

        foreach (var folder in new[] { "behavior_packs/My Hedgehogs BP", "resource_packs/My Hedgehogs RP" })
        {
            Assert.True(File.Exists(Path.Combine(_app.GamesFolder, folder, "manifest.json")), $"{folder} is not in the games folder");
        }

        Assert.Equal(bytes, File.ReadAllBytes(own));
        Assert.Equal(written, File.GetLastWriteTimeUtc(own));
        Assert.False(Directory.Exists(Path.Combine(_app.DataFolder, "addons")) && Directory.EnumerateFiles(Path.Combine(_app.DataFolder, "addons")).Any(), "a working copy was made");
        Assert.Empty(_app.Opener.Opened(0));
    }

    /// <summary>Files that are no pack, each dropped in turn onto one page: its reason phrase and a part of the installer's words.</summary>
    public static TheoryData<string, string, string> NotPacks => new()
    {
        { "list.mcpack", "own_reason_archive_damaged", "is not a readable zip archive" },
        { "photos.zip", "own_reason_not_a_pack", "holds no manifest.json" },
        { "bomb.mcpack", "own_reason_too_large", "more than the 200x allowed" },
        { "Downloads", "own_reason_folder", "is a folder" },
        { "gone.mcworld", "own_reason_missing", "no such file" },
    };

    [Fact]
    public void Dropped_files_that_are_no_pack_get_the_installer_s_reason_on_the_page_one_after_another_and_nothing_is_written()
    {
        File.WriteAllText(_downloads.File("list.mcpack"), "eggs, milk, flour");
        using (var zip = ZipFile.Open(_downloads.File("photos.zip"), ZipArchiveMode.Create))
        {
            using var writer = new StreamWriter(zip.CreateEntry("beach.jpg").Open());
            writer.Write("jpeg");
        }

        using (var zip = ZipFile.Open(_downloads.File("bomb.mcpack"), ZipArchiveMode.Create))
        {
            using var bomb = zip.CreateEntry("zeros.bin").Open();
            bomb.Write(new byte[4 << 20]);
        }

        Directory.CreateDirectory(_downloads.File("Downloads"));
        var steps = string.Join("\n", NotPacks.Select((row, i) => $"""
            drop {_downloads.File((string)row[0])}
            waitfor {Stack}reasonText 60
            expect {Page}/installButton hidden
            dump {_app.DumpPath($"refused{i}")}
            """));

        var result = _app.Run("instant", $"""
            {Roads.FirstStartToMainMenu}
            {steps}
            expect MainMenu hidden
            key back
            waitfor MainMenu 5
            quit
            """).AssertPassed();

        foreach (var (row, i) in NotPacks.Select((row, i) => (row, i)))
        {
            var page = result.Dump($"refused{i}");
            Assert.Equal((string)row[0], page.TextOf(Stack + "fileNameText"));
            Assert.Equal(Phrases.Text((string)row[1]), page.TextOf(Stack + "reasonText"));
            Assert.Contains((string)row[2], page.TextOf(Stack + "detailText"));
            Assert.False(page.IsShown(Stack + "packsText"));
        }

        Assert.Empty(Directory.EnumerateFileSystemEntries(_app.GamesFolder));
        Assert.Equal("eggs, milk, flour", File.ReadAllText(_downloads.File("list.mcpack")));
    }

    [Fact]
    public void A_file_whose_pack_is_installed_at_a_newer_version_says_so_and_cannot_be_installed_over_it()
    {
        var own = Downloaded(0, "crystal_ores_old.mcpack");
        var installed = Directory.CreateDirectory(Path.Combine(_app.GamesFolder, "resource_packs", "Crystal Ores")).FullName;
        File.WriteAllText(Path.Combine(installed, "manifest.json"), """
            { "format_version": 2, "header": { "name": "Crystal Ores", "uuid": "59f8a92c-97f6-4928-912d-d6c08fc9c04b", "version": [1, 4, 0] },
              "modules": [ { "type": "resources", "uuid": "c91930f9-c60b-4464-869f-620ffe5f5426", "version": [1, 4, 0] } ] }
            """);
        var before = File.ReadAllText(Path.Combine(installed, "manifest.json"));

        var result = _app.Run("instant", $"""
            {Roads.FirstStartThroughPolicy}
            waitfor {Page}/installButton 60
            wait 0.5
            dump {_app.DumpPath("page")}
            click {Page}/installButton
            wait 1
            expect SavingPopup hidden
            expect {Page} visible
            quit
            """, own).AssertPassed();

        Assert.Equal(
            Phrases.Text("own_change_newer").Replace("{0}", "Crystal Ores").Replace("{1}", "1.4.0").Replace("{2}", "1.0.0"),
            result.Dump("page").TextOf(Stack + "replacesText"));
        Assert.Equal(before, File.ReadAllText(Path.Combine(installed, "manifest.json")));
        Assert.Single(Directory.EnumerateDirectories(Path.Combine(_app.GamesFolder, "resource_packs")));
    }
}
