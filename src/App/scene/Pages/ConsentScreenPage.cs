using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using GameHost.UI;
using Varnoth.UI.ConsentScreen;

namespace App.Scene.Pages;

/// <summary>
/// The first start's question about personalised ads: a main sub-page that explains, a settings sub-page with a
/// switch and a policy link per network, and the settings and accept buttons under both. The loading screen
/// activates it when a choice is missing.
/// </summary>
public static class ConsentScreenPage
{
    public const string Name = "ConsentScreen";

    public static ConsentScreenController Build(SceneObject parent)
    {
        var screen = Nodes.Fill(parent, Name, Placement.Fill(), Palette.Background, takesPointer: true).SceneObject;

        var main = Nodes.Node(screen, "mainSubPage", Placement.Fill());
        Logo.GrassBlock(main, Placement.Top(40, 72, 72));
        // Both titles have room for two lines: in Russian they wrap.
        Labels.Label(main, "title", Placement.Top(120, 440, 72), "consent_title", TypeScale.Title, Palette.Text);
        Labels.Label(main, "text", Placement.Top(200, 440, 290), "consent_text", TypeScale.Body, Palette.Text, Alignment.UpperLeft);

        var header = Labels.Label(screen, "settingsTextHeader", Placement.Top(28, 440, 72), "consent_settings_title", TypeScale.Title, Palette.Text).SceneObject;
        var settings = Nodes.Node(screen, "settingsSubPage", Placement.Fill());
        Labels.Label(settings, "text", Placement.Top(104, 440, 90), "consent_settings_text", TypeScale.Body, Palette.TextMuted, Alignment.UpperLeft);
        Nodes.Fill(settings, "firstNetwork", Placement.Top(204, 440, 140), Palette.Surface, 16);
        var admob = Toggles.CheckBox(settings, "admobToggle", Placement.Top(216, 408, 56), "consent_first_network", isOn: true);
        var admobPolicy = Buttons.Button(settings, "admobPolicyButton", Placement.Top(280, 408, 50), "consent_first_policy", ButtonStyle.Secondary, TypeScale.Body);
        Nodes.Fill(settings, "secondNetwork", Placement.Top(360, 440, 140), Palette.Surface, 16);
        var unity = Toggles.CheckBox(settings, "unityAdsToggle", Placement.Top(372, 408, 56), "consent_second_network", isOn: true);
        var unityPolicy = Buttons.Button(settings, "unityPolicyButton", Placement.Top(436, 408, 50), "consent_second_policy", ButtonStyle.Secondary, TypeScale.Body);

        var settingsButton = Buttons.Button(screen, "settingsButton", Placement.Bottom(98, 440, Metrics.ButtonHeight), "consent_settings_button", ButtonStyle.Secondary);
        var accept = Buttons.Button(screen, "acceptButton", Placement.Bottom(24, 440, Metrics.ButtonHeight + 6), "consent_accept", ButtonStyle.Primary);

        screen.AddComponent<ConsentScreenView>(v =>
        {
            v.admobToggle = admob;
            v.unityAdsToggle = unity;
            v.settingsButton = settingsButton;
            v.acceptButton = accept;
            v.admobPolicyButton = admobPolicy;
            v.unityPolicyButton = unityPolicy;
            v.mainSubPage = main;
            v.settingsSubPage = settings;
            v.settingsTextHeader = header;
        });
        var controller = screen.AddComponent<ConsentScreenController>();

        // Hidden until the loading screen finds a consent choice missing.
        screen.SetActive(false);
        return controller;
    }
}
