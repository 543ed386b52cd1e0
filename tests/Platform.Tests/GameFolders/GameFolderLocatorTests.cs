using DevicePlatform.GameFolders;
using DevicePlatform.Packs;
using TestSupport;

namespace Platform.Tests.GameFolders;

public sealed class GameFolderLocatorTests : IDisposable
{
    private readonly FakeGameHome _home = new();

    public void Dispose() => _home.Dispose();

    private GameFolderScan Scan() =>
        new GameFolderLocator(new UserFolders(_home.AppData, _home.LocalAppData, _home.DataHome, _home.Home, [_home.Drive])).Scan();

    private static (string, GameFolderSource, string, string?) Row(GameFolder f) => (f.Path, f.Source, f.Detail, f.GameVersion?.ToString());

    [Fact]
    public void Finds_every_folder_of_the_windows_game_and_of_the_linux_launcher_with_its_profiles_and_their_versions()
    {
        var shared = _home.WindowsUser(FakeGameHome.Release, "Shared");
        var second = _home.WindowsUser(FakeGameHome.Release, "2535467890");
        var first = _home.WindowsUser(FakeGameHome.Release, "2535400001");
        var previewShared = _home.WindowsUser(FakeGameHome.Preview, "Shared");
        var olderApp = _home.OlderApp("Microsoft.MinecraftUWP_8wekyb3d8bbwe");
        var olderPreview = _home.OlderApp("Microsoft.MinecraftWindowsBeta_8wekyb3d8bbwe");
        _home.WindowsPackage("Minecraft for Windows", "Microsoft.MinecraftUWP", "1.21.8001.0");
        var (launcher, beta) = _home.LauncherWithTwoProfiles();
        var flatpak = FakeGameHome.Games(_home.FlatpakLauncher);

        var scan = Scan();

        Assert.Equal(
            [
                (shared, GameFolderSource.Shared, "", "1.21.80"),
                (first, GameFolderSource.Account, "2535400001", "1.21.80"),
                (second, GameFolderSource.Account, "2535467890", "1.21.80"),
                (previewShared, GameFolderSource.PreviewShared, "", null),
                (olderApp, GameFolderSource.OlderApp, "", null),
                (olderPreview, GameFolderSource.PreviewOlderApp, "", null),
                (launcher, GameFolderSource.Launcher, "", "1.21.50"),
                (beta, GameFolderSource.LauncherProfile, "Beta Tests", "1.20.80"),
                (flatpak, GameFolderSource.FlatpakLauncher, "", null),
            ],
            scan.Folders.Select(Row));
        Assert.All(scan.LookedIn, p => Assert.True(Path.IsPathFullyQualified(p), p));
    }

    /// <summary>The default is where that player's game reads packs; each case lays out only some folders.</summary>
    public static TheoryData<string, string> Defaults => new()
    {
        // Windows: the Shared folder, which every account and signed-out play reads, before any account's own.
        { "release accounts and Shared, the preview's Shared", "release Shared" },
        { "release accounts only", "first release account" },
        { "older app and preview Shared", "preview Shared" },

        // Linux: the folder of the profile the launcher has selected.
        { "launcher with two profiles", "Beta Tests" },
        { "launcher without profiles.ini", "launcher" },
        { "selected profile never played", "launcher" },
        { "flatpak launcher with a profile of its own selected", "flatpak profile" },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void Chooses_as_the_default_the_folder_that_players_game_reads(string layout, string expected)
    {
        var places = new Dictionary<string, string>();
        switch (layout)
        {
            case "release accounts and Shared, the preview's Shared":
                _home.WindowsUser(FakeGameHome.Release, "2535400001");
                places["release Shared"] = _home.WindowsUser(FakeGameHome.Release, "Shared");
                _home.WindowsUser(FakeGameHome.Preview, "Shared");
                break;
            case "release accounts only":
                _home.WindowsUser(FakeGameHome.Release, "2535400009");
                places["first release account"] = _home.WindowsUser(FakeGameHome.Release, "2535400001");
                break;
            case "older app and preview Shared":
                _home.OlderApp("Microsoft.MinecraftUWP_8wekyb3d8bbwe");
                places["preview Shared"] = _home.WindowsUser(FakeGameHome.Preview, "Shared");
                break;
            case "launcher with two profiles":
                places["Beta Tests"] = _home.LauncherWithTwoProfiles().BetaGames;
                break;
            case "launcher without profiles.ini":
                places["launcher"] = FakeGameHome.Games(_home.Launcher);
                break;
            case "selected profile never played":
                places["launcher"] = FakeGameHome.Games(_home.Launcher);
                FakeGameHome.Profiles(_home.Launcher, $"[General]\nselected=New\n\n[New]\ndataDirCustom=true\ndataDir={_home.Place("new")}\n");
                break;
            case "flatpak launcher with a profile of its own selected":
                FakeGameHome.Games(_home.FlatpakLauncher);
                var own = _home.Place("flatpak own");
                places["flatpak profile"] = FakeGameHome.Games(own);
                FakeGameHome.Profiles(_home.FlatpakLauncher, $"[General]\nselected=Own\n\n[Own]\ndataDirCustom=true\ndataDir={own}\n");
                break;
        }

        Assert.Equal(places[expected], Scan().Default?.Path);
    }

    [Fact]
    public void Profiles_that_share_a_folder_list_it_once_with_the_version_of_the_selected_one()
    {
        var shared = _home.Place("shared data");
        var games = FakeGameHome.Games(shared);
        FakeGameHome.Version(_home.Launcher, "1.20.80.05", 972008005);
        FakeGameHome.Version(_home.Launcher, "1.21.50.07", 972105007);
        FakeGameHome.Profiles(_home.Launcher, $"""
            [General]
            selected=Second

            [First]
            version=dir 1.21.50.07
            dataDirCustom=true
            dataDir={shared}

            [Second]
            version=dir 1.20.80.05
            dataDirCustom=true
            dataDir={shared}/
            """);

        var folder = Assert.Single(Scan().Folders);

        Assert.Equal((games, GameFolderSource.LauncherProfile, "First, Second", "1.20.80"), Row(folder));
    }

    [Fact]
    public void Says_where_it_looked_when_nothing_is_there()
    {
        var scan = Scan();

        Assert.Empty(scan.Folders);
        Assert.Null(scan.Default);
        Assert.Contains(Path.Combine(_home.AppData, "Minecraft Bedrock", "Users", "Shared", "games", "com.mojang"), scan.LookedIn);
        Assert.Contains(Path.Combine(_home.Launcher, "games", "com.mojang"), scan.LookedIn);
        Assert.Contains(Path.Combine(_home.FlatpakLauncher, "games", "com.mojang"), scan.LookedIn);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("relative/home")]
    [InlineData("~")]
    public void An_empty_or_relative_user_folder_is_never_looked_in(string folder)
    {
        var user = new UserFolders(folder, folder, folder, folder, [folder]);

        var scan = new GameFolderLocator(user).Scan();

        Assert.Equal((null, null, null, null), (user.AppData, user.LocalAppData, user.DataHome, user.Home));
        Assert.Empty(user.Drives);
        Assert.Empty(scan.LookedIn);
    }

    [Fact]
    public void A_relative_data_home_gives_way_to_the_one_in_the_home_folder()
    {
        var user = new UserFolders(null, null, "relative/share", _home.Home, []);

        Assert.Equal(Path.Combine(_home.Home, ".local", "share"), user.DataHome);
    }

    [Fact]
    public void A_profile_whose_own_data_folder_is_relative_reads_no_folder_that_can_be_known()
    {
        var launcher = FakeGameHome.Games(_home.Launcher);
        FakeGameHome.Profiles(_home.Launcher, "[General]\nselected=Odd\n\n[Odd]\ndataDirCustom=true\ndataDir=relative/data\n");

        var scan = Scan();

        Assert.Equal([launcher], scan.Folders.Select(f => f.Path));
        Assert.All(scan.LookedIn, p => Assert.True(Path.IsPathFullyQualified(p), p));
    }

    [Fact]
    public void Windows_game_versions_come_from_each_games_own_package_manifest()
    {
        _home.WindowsUser(FakeGameHome.Release, "Shared");
        _home.WindowsUser(FakeGameHome.Preview, "Shared");
        _home.WindowsPackage("Minecraft for Windows", "Microsoft.MinecraftUWP", "1.21.9302.0");
        _home.WindowsPackage("Minecraft Preview for Windows", "Microsoft.MinecraftWindowsBeta", "1.21.10020.0");

        Assert.Equal(["1.21.93", "1.21.100"], Scan().Folders.Select(f => f.GameVersion?.ToString()));
    }

    [Theory]
    [InlineData("1.21.8001.0", "1.21.80")]
    [InlineData("1.20.1501.0", "1.20.15")]
    [InlineData("1.21.2.0", "1.21.0")]
    [InlineData("1.21.8001", null)]
    [InlineData("1.21.80.01.0", null)]
    [InlineData("1.x.8001.0", null)]
    [InlineData("", null)]
    public void A_windows_package_version_writes_the_patch_times_a_hundred(string packageVersion, string? gameVersion) =>
        Assert.Equal(gameVersion, WindowsGamePackage.GameVersion(packageVersion)?.ToString());

    [Theory]
    [InlineData("Microsoft.MinecraftEducationEdition", "<Identity Name=\"{0}\" Version=\"1.21.8001.0\" />")]
    [InlineData("Microsoft.MinecraftUWP", "<Identity Name=\"{0}\" Version=\"1.21.8001.0\"")]
    [InlineData("Microsoft.MinecraftUWP", "<Properties />")]
    public void A_manifest_of_another_package_or_a_damaged_one_gives_no_version(string package, string identity)
    {
        var manifest = Path.Combine(_home.Drive, "AppxManifest.xml");
        File.WriteAllText(manifest, $"<Package xmlns=\"x\">{string.Format(identity, package)}</Package>");

        Assert.Null(WindowsGamePackage.Read(manifest, "Microsoft.MinecraftUWP"));
    }

    [Fact]
    public void The_version_of_a_version_name_is_its_first_three_numbers()
    {
        Assert.Equal(new PackVersion(1, 20, 80), LauncherVersions.GameVersion("1.20.80.05"));
        Assert.Equal(new PackVersion(1, 21, 0), LauncherVersions.GameVersion("1.21.0"));
        Assert.Null(LauncherVersions.GameVersion("1.21"));
        Assert.Null(LauncherVersions.GameVersion("1.21.0-beta"));
    }
}
