using App.Scene.Pages;
using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Drawing;
using MCPE_Varnoth;

namespace App.Scene;

/// <summary>
/// The app's first scene, built in code: the services, then one canvas with the app's background and a safe-area
/// root holding every page, the popups over them, and the loading and consent screens over everything.
/// </summary>
public static class FirstScene
{
    public const string Name = "Main";

    public const string CanvasName = "UI";

    public const string SafeAreaName = "SafeArea";

    /// <summary>Builds the scene in <paramref name="host"/> and loads it.</summary>
    /// <exception cref="InvalidDataException">The packaged mod list or one of its pictures is missing or damaged.</exception>
    public static void Load(Host host, FirstSceneOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        var assets = host.Folders.PackagedAssetsFolder;
        var mods = Catalogue.Load(assets, options.IncludeTestPacks);
        var pictures = mods.Select(m => Pictures.Load(assets, m.Picture)).ToList();
        host.LoadScene(Name, () => Build(host, mods, pictures));
    }

    private static void Build(Host host, IReadOnlyList<CatalogueEntry> mods, IReadOnlyList<Sprite> pictures)
    {
        var services = ServicesPart.Build(host, mods);

        var canvas = new SceneObject(CanvasName);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        Nodes.Fill(canvas, "background", Placement.Fill(), Palette.Background);
        var root = Nodes.Node(canvas, SafeAreaName, Placement.Fill());
        root.AddComponent<SafeZoneFitter>();

        // Pages first, popups over them; the windows manager comes after every page so that, before the first
        // frame, the pages have hidden themselves and it has recorded the main menu before the loading screen
        // can show anything.
        var windows = new WindowPages
        {
            MainMenu = MainMenuPage.Build(root),
            PrivacyPolicy = PrivacyPolicyPage.Build(root),
            Help = HelpPage.Build(root),
            Disclaimer = DisclaimerPage.Build(root),
            ModSelection = ModSelectionPage.Build(root, pictures),
            Descriptions = [.. mods.Select((mod, id) => DescriptionPage.Build(root, id, mod, pictures[id]))],
            WatchAd = WatchAdPage.Build(root),
            SupportedVersions = SupportedVersionsPage.Build(root),
            Saving = SavingPage.Build(root),
            SaveResult = SaveResultPage.Build(root),
            InstallMinecraft = InstallMinecraftPage.Build(root),
        };
        windows.AddManager(new SceneObject("WindowsManager", services));

        // The consent screen lies over the loading screen that opens it.
        var loader = LoadingScreenPage.Build(root);
        loader.consentPage = ConsentScreenPage.Build(root);
    }
}
