using App.Tests.Scene;
using DevicePlatform.GameFolders;
using GameHost.UI.Controls;
using MCPE_Varnoth;
using Packages.ServiceLocator;
using TestSupport;

namespace App.Tests.Mods;

/// <summary>
/// A description page says where its mod's packs go and warns when they need a newer game than the one that reads
/// that folder, as the Linux launcher's versions folder tells it. The add-on shown (mod 3) needs 1.20.0.
/// </summary>
public sealed class PackDestinationNoticeTests : IDisposable
{
    private const int AddOn = 3;

    private readonly FakeGameHome _home = new();

    public void Dispose() => _home.Dispose();

    /// <summary>The launcher with one profile of its own, selected and playing the version its setting names.</summary>
    private (GameFolderScan Found, string Games) LauncherPlaying(string version)
    {
        var own = _home.Place("own");
        var games = FakeGameHome.Games(own);
        FakeGameHome.Version(_home.Launcher, "1.19.83.01", 971908301);
        FakeGameHome.Version(_home.Launcher, "1.20.0.01", 972000001);
        FakeGameHome.Version(_home.Launcher, "1.20.80.05", 972008005);
        FakeGameHome.Profiles(_home.Launcher, $"[General]\nselected=Own\n\n[Own]\nversion={version}\ndataDirCustom=true\ndataDir={own}\n");
        return (new GameFolderLocator(new UserFolders(null, null, _home.DataHome, _home.Home, [])).Scan(), games);
    }

    private static StartedApp Description(StartedApp app)
    {
        app.ToMainMenu();
        ServiceLocatorManager.Instance.Resolve<IWindowsManager>()!.ShowDescriptionScreen(AddOn);
        app.StepUntilShown($"DescriptionPopup[{AddOn}]");
        return app;
    }

    private static string? Warning(StartedApp app) =>
        app.IsShown($"DescriptionPopup[{AddOn}]/content/contentLayout/versionWarningText") ? app.Component<TextLabel>($"DescriptionPopup[{AddOn}]/content/contentLayout/versionWarningText").Text : null;

    // Paths break after their separators: joined up again, each one reads as a whole.
    private static string Destination(StartedApp app) =>
        app.Component<TextLabel>($"DescriptionPopup[{AddOn}]/content/contentLayout/destinationText").Text.Replace("\n", "");

    [Theory]
    [InlineData("lock 971908301", "Needs 1.20.0 or newer; this game is 1.19.83.")]
    [InlineData("dir 1.19.83.01", "Needs 1.20.0 or newer; this game is 1.19.83.")]
    [InlineData("dir 1.20.0.01", null)]
    [InlineData("lock 972008005", null)]
    [InlineData("googleplay", null)]
    [InlineData("lock 123", null)]
    [InlineData("dir 1.18.0.02", null)]
    public void Warns_only_when_the_game_that_reads_the_target_is_known_to_be_older_than_the_pack_needs(string version, string? warning)
    {
        var (found, games) = LauncherPlaying(version);

        using var app = Description(new StartedApp(gameFolders: found));

        Assert.Equal(warning, Warning(app));
        Assert.StartsWith("Installs into ", Destination(app));
        Assert.Contains(Path.Join(games, "behavior_packs"), Destination(app));
        Assert.Contains(Path.Join(games, "resource_packs"), Destination(app));
    }

    [Fact]
    public void A_folder_given_at_start_has_no_known_game_and_gets_no_warning()
    {
        using var app = Description(new StartedApp());

        Assert.Null(Warning(app));
        Assert.Contains(Path.Join(Path.GetFullPath(app.GamesFolder), "behavior_packs"), Destination(app));
    }

    [Fact]
    public void Without_any_game_folder_the_page_says_to_choose_one()
    {
        using var app = Description(new StartedApp(gameFolders: GameFolderScan.None));

        Assert.Equal("No game folder was found: choose one in Settings.", Destination(app));
        Assert.Null(Warning(app));
    }

    [Fact]
    public void A_folder_chosen_in_the_meantime_is_what_the_page_shows_when_it_shows_again()
    {
        var (found, _) = LauncherPlaying("lock 971908301");
        var other = FakeGameHome.Games(_home.Place("other"));
        using var app = Description(new StartedApp(gameFolders: found));
        Assert.NotNull(Warning(app));

        DevicePlatform.Device.DeviceBridge.CurrentActivity.Games.Choose(other);
        app.PressBack();
        app.StepUntilShown("MainMenu");
        ServiceLocatorManager.Instance.Resolve<IWindowsManager>()!.ShowDescriptionScreen(AddOn);
        app.StepUntilShown($"DescriptionPopup[{AddOn}]");

        Assert.Null(Warning(app));
        Assert.Contains(Path.Join(other, "resource_packs"), Destination(app));
    }
}
