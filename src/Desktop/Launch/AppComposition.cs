using App.Scene;
using DevicePlatform.Ads.Simulation;
using DevicePlatform.GameFolders;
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

        AppStartup.Start(host, new AppStartupOptions
        {
            GamesFolder = options.GamesDir,
            GameFolders = GameFolderLocator.ForCurrentUser().Scan(),
            FolderPicker = options.FolderChooser,
            Ads = AdProfileNames.Parse(options.Ads),
            AdSeed = options.AdsSeed,
            Language = options.Lang,
            Scene = new FirstSceneOptions { IncludeTestPacks = options.TestPacks },
        });
    }
}
