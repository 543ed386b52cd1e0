using Desktop.Launch;

namespace Desktop.Tests.Commands;

public sealed class CommandOptionsTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("command-options-").FullName;

    [Theory]
    [InlineData("--data-dir", "install")]
    [InlineData("--games-dir", "install")]
    [InlineData("--lang", "inspect")]
    public void Refuses_an_option_of_the_app_given_before_a_command_that_does_not_use_it(string option, string command)
    {
        var file = AddOnFile.Write(Path.Combine(_temp, "mobs.mcaddon"));
        var games = Directory.CreateDirectory(Path.Combine(_temp, "com.mojang")).FullName;
        string[] args = command == "install" ? [option, _temp, command, file, "--games-dir", games] : [option, "English", command, file];

        var run = CommandRun.Of(RootCommandLine.Create(), args);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"{option} given before {command} is the app's option, which {command} does not read", run.Error);
        Assert.Empty(Directory.GetFileSystemEntries(games));
    }

    public void Dispose() => Directory.Delete(_temp, recursive: true);
}
