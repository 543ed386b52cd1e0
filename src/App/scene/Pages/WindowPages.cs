using GameHost.Scene;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>The pages the windows manager drives, gathered while the scene is built.</summary>
public sealed class WindowPages
{
    public required UiPage MainMenu { get; init; }

    public required UiPage PrivacyPolicy { get; init; }

    public required UiPage Help { get; init; }

    public required UiPage Disclaimer { get; init; }

    public required UiPage ModSelection { get; init; }

    /// <summary>One per mod, by mod id.</summary>
    public required UiPage[] Descriptions { get; init; }

    public required UiPage WatchAd { get; init; }

    public required UiPage SupportedVersions { get; init; }

    public required UiPage Saving { get; init; }

    public required UiPage SaveResult { get; init; }

    public required UiPage InstallMinecraft { get; init; }

    /// <summary>Puts the windows manager on <paramref name="holder"/>, with every page.</summary>
    public WindowsManager AddManager(SceneObject holder) => holder.AddComponent<WindowsManager>(w =>
    {
        w.privacyPolicyScreen = PrivacyPolicy;
        w.mainMenuScreen = MainMenu;
        w.helpScreen = Help;
        w.watchAdPopup = WatchAd;
        w.disclaimerScreen = Disclaimer;
        w.descriptionScreens = Descriptions;
        w.savingScreen = Saving;
        w.savingResult = SaveResult;
        w.installMinecraftPopup = InstallMinecraft;
        w.supportedVersionsPopup = SupportedVersions;
        w.modSelectionMenu = ModSelection;
    });
}
