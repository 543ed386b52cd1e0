using Desktop.Commands;

namespace Desktop.Tests.Commands;

public sealed class InstallCommandTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("install-command-").FullName;
    private readonly string _games;

    public InstallCommandTests() => _games = Directory.CreateDirectory(Path.Combine(_temp, "com.mojang")).FullName;

    [Fact]
    public void Prints_one_line_per_installed_pack_and_exits_with_zero()
    {
        var file = AddOnFile.Write(Path.Combine(_temp, "mobs.mcaddon"));

        var run = CommandRun.Of(InstallCommand.Create(), file, "--name", "Mobs", "--games-dir", _games);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(
            [
                $"behavior pack: Mobs BP -> {Path.Combine(_games, "behavior_packs", "Mobs BP")}",
                $"resource pack: Mobs RP -> {Path.Combine(_games, "resource_packs", "Mobs RP")}",
            ],
            run.OutputLines);
        Assert.Equal("", run.Error);
        Assert.True(File.Exists(Path.Combine(_games, "behavior_packs", "Mobs BP", "scripts", "main.js")));
    }

    [Theory]
    [InlineData("../escaped.txt", "climbs out")]
    [InlineData(null, "no such file")]
    public void Prints_one_error_line_exits_with_one_and_leaves_nothing_behind(string? hostileEntry, string expected)
    {
        var file = Path.Combine(_temp, "mobs.mcaddon");
        if (hostileEntry != null)
        {
            AddOnFile.Write(file, hostileEntry);
        }

        var run = CommandRun.Of(InstallCommand.Create(), file, "--games-dir", _games);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("", run.Output);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("error: ", line);
        Assert.Contains(expected, line);
        Assert.Empty(Directory.GetFileSystemEntries(_games));
    }

    [Fact]
    public void Names_a_games_folder_that_does_not_exist()
    {
        var file = AddOnFile.Write(Path.Combine(_temp, "mobs.mcaddon"));
        var missing = Path.Combine(_temp, "no-such-games");

        var run = CommandRun.Of(InstallCommand.Create(), file, "--games-dir", missing);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(missing, Assert.Single(run.ErrorLines));
    }

    public void Dispose() => Directory.Delete(_temp, recursive: true);
}
