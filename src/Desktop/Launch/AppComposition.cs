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
            FolderPicker = FolderChooserFor(options),
            Ads = AdProfileNames.Parse(options.Ads),
            // A monkey run is repeated by its seed alone unless the ads are given one of their own.
            AdSeed = options.AdsSeed ?? options.Monkey?.Seed,
            Language = options.Lang,
            Scene = new FirstSceneOptions { IncludeTestPacks = options.TestPacks },
        });
    }

    // The monkey taps at random: it must never leave a real folder chooser open, so unless one is named, the chooser is
    // a program that declines at once (exit 1 counts as cancelled).
    private static string? FolderChooserFor(LaunchOptions options) =>
        options.Monkey is not null && options.FolderChooser is null ? "false" : options.FolderChooser;
}
