using Desktop.Tests.EndToEnd;
using TestSupport;

namespace Desktop.Tests.Commands;

/// <summary><c>mcpe-addons roots</c> run as a process in a fake home, as a Linux user runs it.</summary>
public sealed class RootsCommandTests : IDisposable
{
    private readonly FakeGameHome _home = new();
    private readonly TempFolder _data = new("roots-data");

    public void Dispose()
    {
        _home.Dispose();
        _data.Dispose();
    }

    private ProcessRun Roots(params string[] options) => ExecutableRun.Of(["roots", "--data-dir", _data.Path, .. options], _home.Environment);

    [Fact]
    public void Lists_the_launchers_folders_with_what_they_hold_and_their_game_and_marks_the_selected_profiles()
    {
        var (launcher, beta) = _home.LauncherWithTwoProfiles();
        Directory.CreateDirectory(Path.Combine(beta, "resource_packs", "Stone"));
        Directory.CreateDirectory(Path.Combine(beta, "minecraftWorlds", "abc="));
        var flatpak = FakeGameHome.Games(_home.FlatpakLauncher);

        var run = Roots();

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(
            [
                $"  {launcher}  (Linux launcher; 0 packs, 0 worlds; game 1.21.50)",
                $"* {beta}  (Linux launcher, profile \"Beta Tests\"; 1 pack, 1 world; game 1.20.80)",
                $"  {flatpak}  (Linux launcher (Flatpak); 0 packs, 0 worlds; game version unknown)",
                $"target: {beta} (the default: the folder the launcher's selected profile plays from)",
            ],
            run.OutputLines);
    }

    [Fact]
    public void The_folder_chosen_in_the_app_is_the_target_and_the_games_dir_option_wins_over_it()
    {
        var (launcher, _) = _home.LauncherWithTwoProfiles();
        File.WriteAllText(Path.Combine(_data.Path, "preferences.json"), $$"""{ "gamesFolder": "{{launcher}}" }""");
        var given = _data.Folder("given");

        var chosen = Roots();
        var overridden = Roots("--games-dir", given);

        Assert.Equal($"target: {launcher} (chosen in the app)", chosen.OutputLines[^1]);
        Assert.StartsWith($"* {launcher}  ", chosen.OutputLines[0]);
        Assert.Equal($"* {given}  (named folder; 0 packs, 0 worlds; game version unknown)", overridden.OutputLines[^2]);
        Assert.Equal($"target: {given} (given with --games-dir)", overridden.OutputLines[^1]);
        Assert.DoesNotContain(overridden.OutputLines[..^2], line => line.StartsWith('*'));
    }

    [Fact]
    public void Without_any_folder_it_says_where_it_looked_and_fails()
    {
        var run = Roots();

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("", run.Output);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: the game's com.mojang folder was not found; looked in ", line);
        Assert.Contains(Path.Combine(_home.Launcher, "games", "com.mojang"), line);
        Assert.Contains(Path.Combine(_home.FlatpakLauncher, "games", "com.mojang"), line);
    }
}
