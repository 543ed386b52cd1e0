using GameHost.Localization;
using GameHost.Scene;
using TestSupport;

namespace GameHost.Tests.Localization;

public class LocalizedBehaviourTests
{
    [Fact]
    public void A_language_switch_retranslates_enabled_behaviours_at_once_and_disabled_ones_when_they_are_enabled_again()
    {
        using var test = new TestHost();
        var localization = PhraseTables.Load(test, PhraseTables.EnglishRussian);
        LocalizedLabel enabled = null!, disabled = null!, underInactive = null!;
        test.Load(() =>
        {
            enabled = new SceneObject("enabled").AddComponent<LocalizedLabel>(l => l.Key = "hello");
            disabled = new SceneObject("disabled").AddComponent<LocalizedLabel>(l => l.Key = "hello");
            var hidden = new SceneObject("hidden");
            underInactive = new SceneObject("label", hidden).AddComponent<LocalizedLabel>(l => l.Key = "hello");
        });
        disabled.Enabled = false;
        underInactive.SceneObject.Parent!.SetActive(false);

        localization.CurrentLanguage = "Russian";

        Assert.Equal(["Hello", "Привет"], enabled.Shown);
        Assert.Equal(["Hello"], disabled.Shown);
        Assert.Equal(["Hello"], underInactive.Shown);

        disabled.Enabled = true;
        underInactive.SceneObject.Parent.SetActive(true);
        Assert.Equal(["Hello", "Привет"], disabled.Shown);
        Assert.Equal(["Hello", "Привет"], underInactive.Shown);
    }

    [Fact]
    public void A_destroyed_behaviour_no_longer_hears_of_language_changes()
    {
        using var test = new TestHost();
        var localization = PhraseTables.Load(test, PhraseTables.EnglishRussian);
        LocalizedLabel label = null!;
        test.Load(() => label = new SceneObject("label").AddComponent<LocalizedLabel>(l => l.Key = "hello"));

        label.SceneObject.DestroyImmediately();
        localization.CurrentLanguage = "Russian";

        Assert.Equal(["Hello"], label.Shown);
    }

    [Fact]
    public void A_phrase_without_a_translation_is_handed_over_as_none()
    {
        using var test = new TestHost();
        var localization = PhraseTables.Load(test, PhraseTables.EnglishRussian);
        LocalizedLabel partial = null!, missing = null!;
        test.Load(() =>
        {
            partial = new SceneObject("partial").AddComponent<LocalizedLabel>(l => l.Key = "english_only");
            missing = new SceneObject("missing").AddComponent<LocalizedLabel>(l => l.Key = "no_such_phrase");
        });

        localization.CurrentLanguage = "Russian";

        Assert.Equal(["Only in English", null], partial.Shown);
        Assert.Equal([null, null], missing.Shown);
    }

    [Fact]
    public void A_behaviour_that_fails_to_show_its_text_is_logged_and_the_others_are_still_retranslated()
    {
        using var test = new TestHost();
        var localization = PhraseTables.Load(test, PhraseTables.EnglishRussian);
        LocalizedLabel failing = null!, working = null!;
        test.Load(() =>
        {
            failing = new SceneObject("failing").AddComponent<LocalizedLabel>(l => l.Key = "hello");
            working = new SceneObject("working").AddComponent<LocalizedLabel>(l => l.Key = "hello");
        });
        failing.Fails = true;

        localization.CurrentLanguage = "Russian";

        Assert.Equal(["Hello", "Привет"], working.Shown);
        var error = Assert.Single(test.Log.Entries);
        Assert.Contains("failing (LocalizedLabel) failed updating its translation", error.Message);
    }

    [Fact]
    public void Behaviours_use_the_package_of_the_current_host_loaded_from_its_packaged_assets()
    {
        using var test = new TestHost();
        File.WriteAllText(Path.Combine(test.AssetsFolder, LocalizationManager.TableFileName), "Key,Russian\nhello,Привет\n");
        LocalizedLabel label = null!;

        test.Load(() => label = new SceneObject("label").AddComponent<LocalizedLabel>(l => l.Key = "hello"));

        Assert.Equal(["Привет"], label.Shown);
    }
}
