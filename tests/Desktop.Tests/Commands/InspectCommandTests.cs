using Desktop.Commands;

namespace Desktop.Tests.Commands;

public sealed class InspectCommandTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("inspect-command-").FullName;

    [Fact]
    public void Prints_what_the_file_holds_without_installing_it()
    {
        var file = AddOnFile.Write(Path.Combine(_temp, "mobs.zip"));

        var run = CommandRun.Of(InspectCommand.Create(), file);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(
            [
                "add-on, 2 packs",
                $"behavior pack: Mobs BP; uuid {AddOnFile.BehaviorUuid}; version 2.1.0; modules data, script; min engine version 1.21.0",
                $"resource pack: Mobs RP; uuid {AddOnFile.ResourceUuid}; version 1.0.3; modules resources; min engine version 1.21.0",
            ],
            run.OutputLines);
        Assert.Equal([Path.Combine(_temp, "mobs.zip")], Directory.GetFileSystemEntries(_temp));
    }

    [Fact]
    public void Prints_one_error_line_for_a_file_that_is_no_pack()
    {
        var file = Path.Combine(_temp, "notes.mcpack");
        File.WriteAllText(file, "not an archive");

        var run = CommandRun.Of(InspectCommand.Create(), file);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("", run.Output);
        Assert.StartsWith("error: notes.mcpack: is not a readable zip archive", Assert.Single(run.ErrorLines));
    }

    public void Dispose() => Directory.Delete(_temp, recursive: true);
}
