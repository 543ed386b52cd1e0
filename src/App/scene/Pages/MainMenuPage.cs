using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>The home page: the way to the catalogue, help, the policy, the sound switch, settings, the language and a native ad.</summary>
public static class MainMenuPage
{
    public const string Name = "MainMenu";

    /// <summary>The language buttons' phrases, in the order of the main menu's language list.</summary>
    private static readonly string[] LanguagePhrases = ["lang_english", "lang_russian"];

    public static UiPage Build(SceneObject parent)
    {
        // Home has nothing to go back to: the back key stays with the page under it.
        var page = Widgets.Pages.FullPage(parent, Name, hideIsByEscape: false, withBanner: true);
        var root = page.SceneObject;

        Nodes.Fill(root, "hero", Placement.Top(24, 440, 132), Palette.Surface, 20);
        Logo.GrassBlock(root, Placement.Top(52, 76, 76, x: -160));
        Labels.Label(root, "title", Placement.Top(36, 300, 108, x: 50), "app_title", TypeScale.Title, Palette.Text, Alignment.MiddleLeft);

        var catalogue = Buttons.Button(root, "toModDescriptions", Placement.Top(184, 440, 80), "catalogue_button", ButtonStyle.Primary, TypeScale.Title);
        var help = Buttons.Button(root, "manualBtn", Placement.Top(282, 440, Metrics.ButtonHeight + 4), "help_button", ButtonStyle.Secondary);
        var policy = Buttons.Button(root, "privacyBtn", Placement.Top(358, 440, Metrics.ButtonHeight + 4), "policy_button", ButtonStyle.Secondary);

        Nodes.Fill(root, "settings", Placement.Top(440, 440, 122), Palette.Surface, 16);
        var sound = Toggles.CheckBox(root, "soundBtn", Placement.Top(452, 200, 44, x: -100), "sound_label", isOn: true);
        var settings = Buttons.Button(root, "settingsBtn", Placement.Top(450, 170, 48, x: 115), "settings_button", ButtonStyle.Secondary, TypeScale.Body);
        Labels.Label(root, "languageLabel", Placement.Top(506, 200, 46, x: -100), "language_label", TypeScale.Body, Palette.Text, Alignment.MiddleLeft);
        var languages = new Button[LanguagePhrases.Length];
        for (var i = 0; i < languages.Length; i++)
        {
            languages[i] = Buttons.Button(root, $"langButtons[{i}]", Placement.Top(504, 170, 50, x: 115), LanguagePhrases[i], ButtonStyle.Secondary, TypeScale.Body);
        }

        NativeAdPanel.Build(root, Placement.Top(580, 440, 150));

        root.AddComponent<MainMenu>(m =>
        {
            m.toModDescriptions = catalogue;
            m.manualBtn = help;
            m.privacyBtn = policy;
            m.soundBtn = sound;
            m.settingsBtn = settings;
            m.langButtons = languages;
        });
        return page;
    }
}
