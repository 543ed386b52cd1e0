using System.Text.Json;

namespace Desktop.Tests.EndToEnd;

/// <summary>Both install routes from a description page: the opener gets the working copy, or the pack lands in the games folder.</summary>
public sealed class InstallRouteTests : IDisposable
{
    private readonly AppRun _app = new();

    [Theory]
    [InlineData("instant", 0)]
    [InlineData("none", 0)]
    [InlineData("instant", 4)]
    public void The_automatic_route_shows_the_supported_versions_then_hands_the_working_copy_to_the_opener_and_says_so(string ads, int id)
    {
        var mod = ShippedMod.Get(id);
        var result = _app.Run(ads, $"""
            {Roads.FirstStartToVersions(id, manual: false)}
            dump {_app.DumpPath("versions")}
            click SupportedVersionsPopup/okButton
            waitfor HandedToGamePopup 600
            wait 0.5
            expect SupportedVersionsPopup hidden
            expect SavingPopup hidden
            expect SaveResultPopup hidden
            expect HandOverFailedPopup hidden
            expect DescriptionPopup[{id}] visible
            click HandedToGamePopup/okButton
            wait 0.5
            expect HandedToGamePopup hidden
            expect DescriptionPopup[{id}] visible
            quit
            """).AssertPassed();

        var n = id + 1;
        var versions = Phrases.Text($"versions_mod_{n}") + (mod.VersionWarningDisabled ? "" : Phrases.Text("version_warning"));
        Assert.Equal(versions, result.Dump("versions").TextOf("SupportedVersionsPopup/supportedVersionsText"));

        var workingCopy = Path.Combine(_app.DataFolder, "addons", mod.FileName);
        Assert.Equal([workingCopy], _app.Opener.Opened(1));
        Assert.Equal(File.ReadAllBytes(mod.PackagedFile), File.ReadAllBytes(workingCopy));
        Assert.Contains($"[info] Open: {workingCopy}", result.Log);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_app.GamesFolder));
    }

    [Theory]
    [InlineData("instant", 0, new[] { "resource_packs/Crystal Ores" })]
    [InlineData("none", 0, new[] { "resource_packs/Crystal Ores" })]
    [InlineData("instant", 2, new[] { "behavior_packs/Handy Recipes" })]
    [InlineData("instant", 3, new[] { "behavior_packs/Garden Hedgehogs BP", "resource_packs/Garden Hedgehogs RP" })]
    [InlineData("instant", 4, new[] { "skin_packs/Pixel Heroes" })]
    [InlineData("instant", 5, new[] { "world_templates/Meadow Flats" })]
    public void The_manual_route_saves_reports_success_and_leaves_the_packs_in_the_games_folder(string ads, int id, string[] folders)
    {
        var result = _app.Run(ads, $"""
            {Roads.FirstStartToVersions(id, manual: true)}
            click SupportedVersionsPopup/okButton
            expect SavingPopup visible
            dump {_app.DumpPath("saving")}
            waitfor SaveResultPopup 600
            wait 0.5
            expect SavingPopup hidden
            expect SaveResultPopup/okBtn visible
            dump {_app.DumpPath("result")}
            click SaveResultPopup/okBtn
            waitfor SupportedVersionsPopup 5
            wait 0.5
            click SupportedVersionsPopup/cancelButton
            waitfor DescriptionPopup[{id}] 5
            quit
            """).AssertPassed();

        Assert.StartsWith(Phrases.Text("saving_text"), result.Dump("saving").TextOf("SavingPopup/savingText"));
        var dump = result.Dump("result");
        Assert.Equal(Phrases.Text("save_succ"), dump.TextOf("SaveResultPopup/resultText"));
        Assert.Equal(
            Phrases.Text("result_installed_into").Replace("{0}", string.Join("\n", folders.Select(f => $"{KindOf(f)}: {f}"))),
            dump.TextOf("SaveResultPopup/reasonText"));
        Assert.False(dump.IsShown("SaveResultPopup/backButton"));
        Assert.False(File.Exists(Path.Combine(_app.DataFolder, "addons", ShippedMod.Get(id).FileName)), "the manual route left its working copy");

        var installed = Directory.EnumerateFiles(_app.GamesFolder, "manifest.json", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(_app.GamesFolder, Path.GetDirectoryName(path)!).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
        Assert.Equal(folders, installed);
        var uuids = folders.Select(f => ShippedMod.HeaderUuid(JsonDocument.Parse(File.ReadAllText(Path.Combine(_app.GamesFolder, f, "manifest.json")))));
        Assert.Equal(ShippedMod.Get(id).ManifestUuids(), uuids.ToHashSet());
        Assert.All(folders, f => Assert.Contains($"into {Path.Combine(_app.GamesFolder, f)}", result.Log));
        Assert.Empty(_app.Opener.Opened(0));
    }

    public void Dispose() => _app.Dispose();

    private static string KindOf(string folder) => Phrases.Text(folder.Split('/')[0] switch
    {
        "resource_packs" => "pack_kind_resource_pack",
        "behavior_packs" => "pack_kind_behavior_pack",
        "skin_packs" => "pack_kind_skin_pack",
        _ => "pack_kind_world_template",
    });
}
