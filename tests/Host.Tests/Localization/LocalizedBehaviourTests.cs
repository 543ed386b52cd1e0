using GameHost.Localization;
using GameHost.Scene;
using TestSupport;

namespace GameHost.Tests.Localization;

public class LocalizedBehaviourTests
{
    [Fact]
    public void A_Language_Switch_Retranslates_Enabled_Behaviours_At_Once_And_Disabled_Ones_When_They_Are_Enabled_Again()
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
    public void A_Destroyed_Behaviour_No_Longer_Hears_Of_Language_Changes()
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
    public void A_Phrase_Without_A_Translation_Is_Handed_Over_As_None()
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
    public void A_Behaviour_That_Fails_To_Show_Its_Text_Is_Logged_And_The_Others_Are_Still_Retranslated()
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
    public void Behaviours_Use_The_Package_Of_The_Current_Host_Loaded_From_Its_Packaged_Assets()
    {
        using var test = new TestHost();
        File.WriteAllText(Path.Combine(test.AssetsFolder, LocalizationManager.TableFileName), "Key,Russian\nhello,Привет\n");
        LocalizedLabel label = null!;

        test.Load(() => label = new SceneObject("label").AddComponent<LocalizedLabel>(l => l.Key = "hello"));

        Assert.Equal(["Привет"], label.Shown);
    }
}
