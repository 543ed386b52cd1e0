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

        AppStartup.Start(host, new AppStartupOptions
        {
            // An explicit folder is used as given, so a wrong one is reported at install time rather than replaced.
            GamesFolder = options.GamesDir ?? GamesFolderLocator.ForCurrentUser().Find(),
            Ads = AdProfileNames.Parse(options.Ads),
            // A monkey run is repeated by its seed alone unless the ads are given one of their own.
            AdSeed = options.AdsSeed ?? options.Monkey?.Seed,
            Language = options.Lang,
            Scene = new FirstSceneOptions { IncludeTestPacks = options.TestPacks },
        });
    }
}
