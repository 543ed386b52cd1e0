using GameHost.Scene;
using Varnoth.UI.ConsentScreen;

namespace App.Tests.Screens;

/// <summary>A consent screen with both sub-pages and all its controls; the AdMob toggle starts on, the Unity Ads one off.</summary>
public sealed class ConsentScene
{
    public ConsentScene(bool active = true)
    {
        var screen = new SceneObject("ConsentScreen");
        screen.SetActive(active);
        var main = new SceneObject("MainSubPage", screen);
        var settings = new SceneObject("SettingsSubPage", screen);
        View = screen.AddComponent<ConsentScreenView>(v =>
        {
            v.mainSubPage = main;
            v.settingsSubPage = settings;
            v.settingsTextHeader = new SceneObject("SettingsTextHeader", screen);
            v.admobToggle = SceneParts.Toggle("admobToggle", isOn: true, settings);
            v.unityAdsToggle = SceneParts.Toggle("unityAdsToggle", isOn: false, settings);
            v.settingsButton = SceneParts.Button("settingsButton", screen);
            v.acceptButton = SceneParts.Button("acceptButton", screen);
            v.admobPolicyButton = SceneParts.Button("admobPolicyButton", settings);
            v.unityPolicyButton = SceneParts.Button("unityPolicyButton", settings);
        });
        Controller = screen.AddComponent<ConsentScreenController>();
    }

    public ConsentScreenView View { get; }

    public ConsentScreenController Controller { get; }

    public SceneObject Screen => Controller.SceneObject;

    /// <summary>Which of main sub-page, settings sub-page and settings header are active.</summary>
    public (bool Main, bool Settings, bool Header) Pages =>
        (View.MainSubPage!.ActiveSelf, View.SettingsSubPage!.ActiveSelf, View.SettingsTextHeader!.ActiveSelf);
}
