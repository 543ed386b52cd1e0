/*
 * Builds the scene behind the windows manager tests and hands out a typed handle for each page.
 * Start creates it: the constructor writes the phrases file and loads the scene with Build, which
 * adds the pages and fills the properties, and then the first frame runs. The manager is created
 * last and is given the same page objects that the properties expose, so a test can call Windows
 * and read the result from the handles. Ads and page history come from the underlying PageScene.
 */
using App.Tests.Ads;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using MCPE_Varnoth;
using TestSupport;

namespace App.Tests.Ui;

/// <summary>
/// Every page the windows manager drives, as a small scene: the help page, the mod list and the result popup
/// slide; the others show and hide at once. The policy page and description page 2 start without the banner.
/// </summary>
public sealed class WindowsScene
{
    /// <summary>
    /// The values are short so that a joined text is easy to check, such as V1 and !warn giving
    /// V1!warn. Changing one means changing the texts the tests expect.
    /// </summary>
    private const string Phrases = """
        Key,English
        versions_mod_1,V1
        version_warning,!warn
        save_succ,Installed
        save_unsucc,Failed
        saving_text,Saving
        """;

    private WindowsScene(TestHost test)
    {
        // The file has to be in the assets folder before the scene loads, so that the popups find
        // their phrases there.
        File.WriteAllText(Path.Combine(test.AssetsFolder, "localization.csv"), Phrases);
        Scene = PageScene.Load(test, Build);
    }

    public PageScene Scene { get; }

    public RecordingAdsManager Ads => Scene.Ads;

    /// <summary>
    /// This and the other page properties start as null and are set by Build, so they can be used
    /// only once the scene is loaded.
    /// </summary>
    public WindowsManager Windows { get; private set; } = null!;

    public TestPage<PrivacyPolicyScreen> Policy { get; private set; } = null!;

    public TestPage<ProbePopup> MainMenu { get; private set; } = null!;

    public TestPage<ProbePopup> Help { get; private set; } = null!;

    public TestPage<ProbePopup> WatchAd { get; private set; } = null!;

    public TestPage<ProbePopup> Disclaimer { get; private set; } = null!;

    /// <summary>
    /// The index is the number passed to ShowDescriptionScreen, and it also appears in the page
    /// name, as in DescriptionPopup[2].
    /// </summary>
    public TestPage<ProbePopup>[] Descriptions { get; private set; } = [];

    public TestPage<ProbePopup> Saving { get; private set; } = null!;

    public TestPage<SaveResultPopup> Result { get; private set; } = null!;

    public TestPage<ProbePopup> InstallMinecraft { get; private set; } = null!;

    public TestPage<SupportedVersionsPopup> Versions { get; private set; } = null!;

    public TestPage<ProbePopup> ModSelection { get; private set; } = null!;

    public ScrollView PolicyScroll { get; private set; } = null!;

    public TextLabel SavingText { get; private set; } = null!;

    /// <summary>Loads the scene and runs its first frame.</summary>
    public static WindowsScene Start(TestHost test)
    {
        var scene = new WindowsScene(test);
        scene.Scene.Start();
        return scene;
    }

    public void Settle() => Scene.Settle();

    private static Button AddButton(string name, SceneObject parent)
    {
        var buttonObject = new SceneObject(name, parent);
        buttonObject.AddComponent<RectTransform>();
        return buttonObject.AddComponent<Button>();
    }

    private static TextLabel AddLabel(string name, SceneObject parent)
    {
        var labelObject = new SceneObject(name, parent);
        labelObject.AddComponent<RectTransform>();
        return labelObject.AddComponent<TextLabel>();
    }

    /// <summary>
    /// Creates the pages first and the manager last, because the manager's fields are filled from
    /// the pages. It works on its parameter, not on the Scene property, which is assigned only
    /// after Load has returned.
    /// </summary>
    private void Build(PageScene s)
    {
        // Built without the banner so that its first showing records HideBanner. The manager turns
        // the flag on at the first close, and later showings record ShowBanner.
        Policy = s.AddPage<PrivacyPolicyScreen>("PrivacyPolicyScreen", page: p => p.withBanner = false);
        var policyObject = Policy.Page.SceneObject;
        Policy.Popup.okBtn = AddButton("okBtn", policyObject);
        Policy.Popup.cancelBtn = AddButton("cancelBtn", policyObject);
        var scrollObject = new SceneObject("scroll", policyObject);
        scrollObject.AddComponent<RectTransform>();
        // The content is created before the ScrollView that is handed it. This is the view whose
        // position ShowPolicyScreen sets back to 1.
        var content = new SceneObject("content", scrollObject).AddComponent<RectTransform>(r => r.SizeDelta = new(100, 300));
        PolicyScroll = scrollObject.AddComponent<ScrollView>(v => v.Content = content);

        MainMenu = s.AddPage("MainMenu");
        Help = s.AddPage("HelpPopup", animated: true);
        WatchAd = s.AddPage("WatchAdPopup");
        Disclaimer = s.AddPage("DisclaimerPopup");
        // Of the pages 0, 1 and 2 only the last gets false, which gives the tests one description
        // that asks for the banner to be hidden.
        Descriptions = [.. Enumerable.Range(0, 3).Select(i => s.AddPage($"DescriptionPopup[{i}]", page: p => p.withBanner = i != 2))];

        Saving = s.AddPage("SavingPopup");
        SavingText = AddLabel("savingText", Saving.Page.SceneObject);
        // The key leads to the phrase Saving, to which the animator adds its dots, so the first
        // text a test sees is "Saving.".
        SavingText.SceneObject.AddComponent<LoadingTextAnimator>(a => a.localizationKey = "saving_text");

        Result = s.AddPage<SaveResultPopup>("SaveResultPopup", animated: true);
        // The popup writes the outcome into this label and switches the button below on or off by
        // status, so both must be set before a result is shown.
        Result.Popup.resultText = AddLabel("resultText", Result.Page.SceneObject);
        Result.Popup.okBtn = AddButton("okBtn", Result.Page.SceneObject);

        InstallMinecraft = s.AddPage("InstallMinecraftPopup");
        Versions = s.AddPage<SupportedVersionsPopup>("SupportedVersionsPopup");
        Versions.Popup.supportedVersionsText = AddLabel("supportedVersionsText", Versions.Page.SceneObject);
        ModSelection = s.AddPage("ModSelectionMenu", animated: true);

        // The fields are filled in the callback given to AddComponent, so the manager has its
        // pages before the scene's first frame.
        Windows = new SceneObject("WindowsManager").AddComponent<WindowsManager>(w =>
        {
            w.privacyPolicyScreen = Policy.Page;
            w.mainMenuScreen = MainMenu.Page;
            w.helpScreen = Help.Page;
            w.watchAdPopup = WatchAd.Page;
            w.disclaimerScreen = Disclaimer.Page;
            // Keeps the order of Descriptions, so index 2 means the same page to the manager and
            // to the tests.
            w.descriptionScreens = [.. Descriptions.Select(d => d.Page)];
            w.savingScreen = Saving.Page;
            w.savingResult = Result.Page;
            w.installMinecraftPopup = InstallMinecraft.Page;
            w.supportedVersionsPopup = Versions.Page;
            w.modSelectionMenu = ModSelection.Page;
        });
    }
}
