/*
 * Follows the app through its opening: the registered services, the first frames under the loading
 * screen, consent, the policy and the main menu, and the phrases behind the labels. All tests but
 * the last go through StartedApp, whose constructor starts the scene and steps one frame; its
 * arguments choose the ad profile and whether consent is already stored. The last calls
 * AppStartup.Start itself, because it expects the start to throw.
 */
using App.Scene;
using DevicePlatform.Ads.Simulation;
using GameHost.Logging;
using MCPE_Varnoth;
using MCPE_Varnoth.Ads;
using Packages.ServiceLocator;
using TestSupport;

namespace App.Tests.Scene;

/// <summary>The scene started as the desktop program starts it, stepped through its first frames and the road to the main menu.</summary>
public sealed class StartUpTests
{
    [Fact]
    public void The_four_services_sit_on_active_objects_and_are_the_ones_registered()
    {
        using var app = new StartedApp();

        var registry = ServiceLocatorManager.Instance;
        Assert.Same(app.Host.FindFirstActive<WindowsManager>(), registry.Resolve<IWindowsManager>());
        Assert.Same(app.Host.FindFirstActive<SoundsManager>(), registry.Resolve<ISoundsManager>());
        Assert.Same(app.Host.FindFirstActive<AdsManager>(), registry.Resolve<IAdsManager>());
        Assert.Same(app.Host.FindFirstActive<TweenController>(), registry.Resolve<ITweenController>());
        // Assert.Same also passes when both sides are null, so this rules out a service that is
        // neither in the scene nor registered.
        Assert.All(new object?[] { registry.Resolve<IWindowsManager>(), registry.Resolve<ISoundsManager>(), registry.Resolve<IAdsManager>(), registry.Resolve<ITweenController>() }, Assert.NotNull);
    }

    [Fact]
    public void After_the_first_frames_the_main_menu_is_the_active_page_and_only_the_loading_screen_shows()
    {
        using var app = new StartedApp(ads: AdProfile.None);
        app.StepFor(0.5);

        // The controller already holds the main menu as its active page while the object itself is
        // still hidden, which the empty list below confirms.
        Assert.Same(app.Component<UiPage>("MainMenu"), UiPageController.ActiveNow);
        Assert.True(app.IsShown("LoadingScreen"));
        Assert.False(app.IsShown("ConsentScreen"));
        var visiblePages = app.Host.AllObjects().Where(o => o.GetComponent<UiPage>() is not null && o.ActiveInHierarchy);
        Assert.Empty(visiblePages);
    }

    [Theory]
    [InlineData(AdProfile.Instant)]
    [InlineData(AdProfile.None)]
    public void A_start_with_stored_consent_goes_from_the_loading_screen_to_the_policy_and_on_to_the_main_menu(AdProfile ads)
    {
        // The road must be the same whether the ad networks answer at once or there are none.
        using var app = new StartedApp(ads: ads);

        app.StepUntilShown("PrivacyPolicyScreen");
        Assert.False(app.IsShown("LoadingScreen"));
        Assert.True(app.IsShown("PrivacyPolicyScreen/okBtn"));
        app.Click("PrivacyPolicyScreen/okBtn");
        app.StepUntilShown("MainMenu");

        Assert.False(app.IsShown("PrivacyPolicyScreen"));
        Assert.Same(app.Component<UiPage>("MainMenu"), UiPageController.ActiveNow);
    }

    [Fact]
    public void A_first_start_asks_for_consent_and_every_label_on_the_way_finds_its_phrase()
    {
        // Leaves both consent preferences unset, which is what brings up the consent screen.
        using var app = new StartedApp(consentStored: false);

        app.StepUntilShown("ConsentScreen");
        app.StepFor(0.2);
        app.Click("settingsButton");
        Assert.True(app.IsShown("admobToggle"));
        app.Click("acceptButton");
        app.ToMainMenu();
        app.Click("MainMenu/toModDescriptions");
        app.Click("WatchAdPopup/noButton");

        // The toggles were shown but not touched, so these are the values that accepting stores by
        // default. StartedApp writes the same two to stand for a stored consent.
        Assert.Equal("0", app.Host.Preferences.GetString(AdsManager.IsAdmobNpaKey));
        Assert.Equal("true", app.Host.Preferences.GetString(AdsManager.IsUnityAdsConsentKey));
        // Covers the log of the whole run, so a single warning from any screen on the way fails
        // the test.
        Assert.DoesNotContain(app.Test.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void Every_label_of_the_scene_has_its_phrase_in_both_languages(string language)
    {
        using var app = new StartedApp();
        var labels = app.Host.AllObjects().Select(o => o.GetComponent<LocalizedTextLabel>()).OfType<LocalizedTextLabel>().ToList();

        GameHost.Localization.LocalizationManager.Instance.CurrentLanguage = language;
        foreach (var label in labels)
        {
            // Asks for the phrase by key and does not read the label, since a hidden page takes a
            // new language only when it shows. A missing translation and an empty one both fail.
            Assert.True(GameHost.Localization.LocalizationManager.Instance.Translate(label.Key) is { Text.Length: > 0 }, $"{label.SceneObject.Path} shows \"{label.Key}\"");
        }

        Assert.NotEmpty(labels);
        Assert.DoesNotContain(app.Test.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void An_unknown_start_language_is_refused_before_anything_starts()
    {
        // A bare host, so that it can still be inspected after the start has thrown.
        using var test = new TestHost();

        var error = Assert.Throws<ArgumentException>(() => AppStartup.Start(test.Host, new AppStartupOptions { Language = "Klingon" }));

        Assert.Contains("Klingon", error.Message);
        // No root object exists, so the language was refused before any of the scene was built.
        Assert.Empty(test.Host.RootObjects);
    }
}
