using DevicePlatform.GameFolders;
using DevicePlatform.Packs;
using TestSupport;

namespace Platform.Tests.GameFolders;

public sealed class GamesTargetTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private GameFolderScan TwoFound(out string first, out string second)
    {
        first = _temp.Folder("first");
        second = _temp.Folder("second");
        return new GameFolderScan(
            [new GameFolder(first, GameFolderSource.Launcher), new GameFolder(second, GameFolderSource.LauncherProfile, "Beta")],
            new GameFolder(second, GameFolderSource.LauncherProfile, "Beta"),
            [first, second]);
    }

    [Fact]
    public void The_given_folder_wins_then_the_chosen_one_while_it_exists_then_the_default()
    {
        var scan = TwoFound(out var first, out var second);
        var given = _temp.Folder("given");
        var gone = _temp.File("gone");

        Assert.Equal((GamesTargetReason.Given, given), Target(new GamesTarget(scan, given, first)));
        Assert.Equal((GamesTargetReason.Chosen, first), Target(new GamesTarget(scan, null, first)));
        Assert.Equal((GamesTargetReason.Default, second), Target(new GamesTarget(scan, null, gone)));
        Assert.Equal((GamesTargetReason.Default, second), Target(new GamesTarget(scan, null, "relative/chosen")));
        Assert.Equal((GamesTargetReason.None, null), Target(new GamesTarget(GameFolderScan.None)));

        static (GamesTargetReason, string?) Target(GamesTarget t) => (t.Reason, t.Folder);
    }

    [Fact]
    public void Lists_the_given_and_the_chosen_folder_beside_those_found_once_each()
    {
        var scan = TwoFound(out var first, out var second);
        var given = _temp.File("given, not there");
        var chosen = _temp.Folder("chosen");

        var target = new GamesTarget(scan, given, chosen);

        Assert.Equal([first, second, given, chosen], target.Folders.Select(f => f.Path));
        Assert.Equal(GameFolderSource.Other, target.Target!.Source);
        Assert.Equal([first, second], new GamesTarget(scan, first + Path.DirectorySeparatorChar, second).Folders.Select(f => f.Path));
    }

    [Fact]
    public void Choosing_a_folder_makes_it_the_target_and_a_data_folder_stands_for_its_games_folder()
    {
        var scan = TwoFound(out var first, out _);
        var target = new GamesTarget(scan);
        var profileData = _temp.Folder("profile");
        var games = FakeGameHome.Games(profileData);

        Assert.Equal(new FolderChoice(first, FolderChoiceProblem.None), target.Choose(first + Path.DirectorySeparatorChar));
        Assert.Equal((GamesTargetReason.Chosen, first), (target.Reason, target.Folder));

        Assert.Equal(new FolderChoice(games, FolderChoiceProblem.None), target.Choose(profileData));
        Assert.Equal(games, target.Folder);
        Assert.Equal(games, target.ChosenFolder);
    }

    [Fact]
    public void A_folder_that_cannot_be_the_target_is_refused_and_changes_nothing()
    {
        var scan = TwoFound(out var first, out _);
        var target = new GamesTarget(scan, null, first);
        var file = _temp.File("a file");
        File.WriteAllText(file, "");
        var missing = _temp.File("missing");

        Assert.Equal(new FolderChoice("relative/games", FolderChoiceProblem.NotFullPath), target.Choose("relative/games"));
        Assert.Equal(new FolderChoice("", FolderChoiceProblem.NotFullPath), target.Choose(""));
        Assert.Equal(new FolderChoice(missing, FolderChoiceProblem.Missing), target.Choose(missing));
        Assert.Equal(new FolderChoice(file, FolderChoiceProblem.NotAFolder), target.Choose(file));
        Assert.Equal(first, target.Folder);
    }

    [Fact]
    public void Locating_says_why_there_is_no_folder_to_install_into()
    {
        var missing = _temp.File("missing");
        var looked = new GameFolderScan([], null, ["/looked/one", "/looked/two"]);

        var givenMissing = Assert.Throws<PackInstallException>(() => new GamesTarget(looked, missing).Locate());
        var noneFound = Assert.Throws<PackInstallException>(() => new GamesTarget(looked).Locate());
        var unknown = Assert.Throws<PackInstallException>(() => new GamesTarget(GameFolderScan.None).Locate());

        Assert.Equal($"the games folder {missing} given with --games-dir does not exist", givenMissing.Message);
        Assert.Equal("the game's com.mojang folder was not found; looked in /looked/one, /looked/two; name it with --games-dir DIR", noneFound.Message);
        Assert.Equal("the game's com.mojang folder is not known on this system; name it with --games-dir DIR", unknown.Message);
        Assert.Equal(_temp.Path, new GamesTarget(looked, _temp.Path).Locate());
    }

    [Fact]
    public void The_remembered_choice_is_read_from_the_apps_preferences_without_touching_a_damaged_file()
    {
        var chosen = _temp.Folder("chosen");
        var data = _temp.Folder("data");
        var preferences = Path.Combine(data, "preferences.json");

        File.WriteAllText(preferences, $$"""{ "sound": 1, "gamesFolder": "{{chosen.Replace("\\", "\\\\")}}" }""");
        Assert.Equal(chosen, GamesTarget.ForCurrentUser(null, data).ChosenFolder);

        File.WriteAllText(preferences, "{ damaged");
        Assert.Null(GamesTarget.ForCurrentUser(null, data).ChosenFolder);
        Assert.Equal("{ damaged", File.ReadAllText(preferences));
        Assert.Null(GamesTarget.ForCurrentUser(null, _temp.File("no data folder")).ChosenFolder);
    }
}
