using App.Scene.Pages;
using App.Scene.Theme;
using App.Scene.Widgets;
using DevicePlatform.Device;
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
        var mainMenu = MainMenuPage.Build(root);
        var privacyPolicy = PrivacyPolicyPage.Build(root);
        var help = HelpPage.Build(root);
        var disclaimer = DisclaimerPage.Build(root);

        // Room for every folder found, one given at start and one the player names.
        var settings = SettingsPage.Build(root, DeviceBridge.CurrentActivity.Games.Scan.Folders.Count + 2);
        var ownFile = OwnFilePage.Build(root);
        var modSelection = ModSelectionPage.Build(root, pictures);
        UiPage[] descriptions = [.. mods.Select((mod, id) => DescriptionPage.Build(root, id, mod, pictures[id]))];
        var watchAd = WatchAdPage.Build(root);
        var supportedVersions = SupportedVersionsPage.Build(root);
        var saving = SavingPage.Build(root);
        var saveResult = SaveResultPage.Build(root);
        var installMinecraft = InstallMinecraftPage.Build(root);
        var handedToGame = HandedToGamePage.Build(root);
        var handOverFailed = HandOverFailedPage.Build(root);
        new SceneObject("WindowsManager", services).AddComponent<WindowsManager>(w =>
        {
            w.privacyPolicyScreen = privacyPolicy;
            w.mainMenuScreen = mainMenu;
            w.helpScreen = help;
            w.watchAdPopup = watchAd;
            w.disclaimerScreen = disclaimer;
            w.descriptionScreens = descriptions;
            w.savingScreen = saving;
            w.savingResult = saveResult;
            w.installMinecraftPopup = installMinecraft;
            w.handedToGamePopup = handedToGame;
            w.handOverFailedPopup = handOverFailed;
            w.supportedVersionsPopup = supportedVersions;
            w.modSelectionMenu = modSelection;
            w.settingsScreen = settings;
            w.ownFileScreen = ownFile;
        });
        new SceneObject("OwnFileArrivals", services).AddComponent<OwnFileArrivals>(a =>
        {
            a.mainMenu = mainMenu;
            a.fullPages = [mainMenu, privacyPolicy, help, disclaimer, settings, ownFile, modSelection, .. descriptions];
        });

        // The consent screen lies over the loading screen that opens it.
        var loader = LoadingScreenPage.Build(root);
        loader.consentPage = ConsentScreenPage.Build(root);
    }
}
