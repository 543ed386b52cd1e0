using System.IO.Compression;
using Desktop.Commands;

namespace Desktop.Tests.Commands;

/// <summary><c>mcpe-addons list</c> and <c>mcpe-addons undo</c> over installs made with <c>mcpe-addons install</c>.</summary>
public sealed class ListAndUndoCommandTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("list-undo-command-").FullName;
    private readonly string _games;
    private readonly string _data;

    public ListAndUndoCommandTests()
    {
        _games = Directory.CreateDirectory(Path.Combine(_temp, "com.mojang")).FullName;
        _data = Path.Combine(_temp, "data");
    }

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Fact]
    public void List_prints_each_installed_pack_with_its_version_uuid_and_folder()
    {
        Install(AddOnFile.Write(Path.Combine(_temp, "mobs.mcaddon")), "Mobs");
        var brokenPack = Directory.CreateDirectory(Path.Combine(_games, "resource_packs", "Broken")).FullName;
        File.WriteAllText(Path.Combine(brokenPack, "manifest.json"), "{ not json");

        var run = List();

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(
            [
                $"resource pack: Mobs RP 1.0.3 {AddOnFile.ResourceUuid} -> {Path.Combine(_games, "resource_packs", "Mobs RP")}",
                $"behavior pack: Mobs BP 2.1.0 {AddOnFile.BehaviorUuid} -> {Path.Combine(_games, "behavior_packs", "Mobs BP")}",
            ],
            run.OutputLines);
        Assert.StartsWith("Skipping unreadable installed pack: ", Assert.Single(run.ErrorLines));
    }

    [Fact]
    public void List_of_an_empty_folder_says_so_and_of_a_missing_one_fails()
    {
        var empty = List();
        var missing = CommandRun.Of(ListCommand.Create(), "--games-dir", Path.Combine(_temp, "nowhere"), "--data-dir", _data);

        Assert.Equal((0, "", $"No packs are installed in {_games}"), (empty.ExitCode, empty.Output, Assert.Single(empty.ErrorLines)));
        Assert.Equal(1, missing.ExitCode);
        Assert.StartsWith("error: ", Assert.Single(missing.ErrorLines));
    }

    [Fact]
    public void Undo_after_an_upgrade_puts_the_old_packs_back_and_then_has_nothing_left_to_undo()
    {
        Install(AddOn("mobs-1.mcaddon", "1.0.0"), "Mobs");
        var resource = Path.Combine(_games, "resource_packs", "Mobs RP");
        File.WriteAllText(Path.Combine(resource, "settings.txt"), "the player's own");
        Install(AddOn("mobs-2.mcaddon", "2.0.0"), "Mobs");
        Assert.False(File.Exists(Path.Combine(resource, "settings.txt")));

        var undo = Undo();

        Assert.Equal(0, undo.ExitCode);
        Assert.Equal(
            [
                $"restored behavior pack: Mobs BP 1.0.0 -> {Path.Combine(_games, "behavior_packs", "Mobs BP")}",
                $"restored resource pack: Mobs RP 1.0.0 -> {resource}",
            ],
            undo.OutputLines);
        Assert.Equal("the player's own", File.ReadAllText(Path.Combine(resource, "settings.txt")));
        Assert.Contains(" 1.0.0 ", List().OutputLines[0]);

        var again = Undo();

        Assert.Equal((1, "", $"error: there is nothing to undo in {_games}"), (again.ExitCode, again.Output, Assert.Single(again.ErrorLines)));
    }

    private CommandRun List() => CommandRun.Of(ListCommand.Create(), "--games-dir", _games, "--data-dir", _data);

    private CommandRun Undo() => CommandRun.Of(UndoCommand.Create(), "--games-dir", _games, "--data-dir", _data);

    private void Install(string file, string name)
    {
        var run = CommandRun.Of(InstallCommand.Create(), file, "--name", name, "--games-dir", _games, "--data-dir", _data);
        Assert.True(run.ExitCode == 0, run.Error);
    }

    private string AddOn(string name, string version)
    {
        var path = Path.Combine(_temp, name);
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (folder, pack, uuid, type) in new[] { ("bp", "Mobs BP", AddOnFile.BehaviorUuid, "data"), ("rp", "Mobs RP", AddOnFile.ResourceUuid, "resources") })
        {
            using var writer = new StreamWriter(zip.CreateEntry($"{folder}/manifest.json").Open());
            writer.Write($$"""
                { "format_version": 2, "header": { "name": "{{pack}}", "uuid": "{{uuid}}", "version": "{{version}}" }, "modules": [ { "type": "{{type}}" } ] }
                """);
        }

        return path;
    }
}
