using App.Scene;
using DevicePlatform.Ads.Simulation;
using DevicePlatform.Packs;
using GameHost;

namespace Desktop.Launch;

/// <summary>Puts the app into a host: the app's own first scene, or the small demo scene that window checks load.</summary>
internal static class AppComposition
{
    public static void LoadFirstScene(Host host, LaunchOptions options)
    {
        if (options.Scene == SceneNames.Demo)
        {
            GameHost.UI.UiSystem.Install(host);
            host.LoadScene(DemoScene.Name, () => DemoScene.Build(host));
            return;
        }

        // An explicit folder is used as given, so a wrong one is reported at install time rather than replaced.
        var locator = GamesFolderLocator.ForCurrentUser();
        var gamesFolder = options.GamesDir ?? locator.Find();
        if (gamesFolder != null)
        {
            PackInstaller.Recover(gamesFolder, host.Log.Info);
        }

        AppStartup.Start(host, new AppStartupOptions
        {
            GamesFolder = gamesFolder,
            SearchedGamesFolders = options.GamesDir is null ? locator.Candidates : [],
            Ads = AdProfileNames.Parse(options.Ads),
            Language = options.Lang,
            Scene = new FirstSceneOptions { IncludeTestPacks = options.TestPacks },
        });
    }
}
