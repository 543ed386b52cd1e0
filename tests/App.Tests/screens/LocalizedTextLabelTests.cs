using GameHost.Localization;
using GameHost.UI.Controls;
using TestSupport;

namespace App.Tests.Screens;

public sealed class LocalizedTextLabelTests : IDisposable
{
    private readonly TestHost _test = new();
    private TextLabel _text = null!;

    public LocalizedTextLabelTests() =>
        ScreenServices.Phrases(_test, "Key,English,Russian\npair,{0} and {1},{0} и {1}\nitems,Items: {3},Предметы: {3}\nplain,Hello,Привет\n");

    public void Dispose() => _test.Dispose();

    private LocalizedTextLabel Load(string key, string? fallback = null, string[]? args = null, string sceneText = "")
    {
        LocalizedTextLabel? label = null;
        _test.Load(() =>
        {
            _text = SceneParts.Label("label", text: sceneText);
            label = _text.SceneObject.AddComponent<LocalizedTextLabel>(l =>
            {
                l.Key = key;
                l.FallbackText = fallback;
                l.Args = args;
            });
        });
        return label!;
    }

    [Theory]
    [InlineData("pair", new[] { "Ann", "Bob" }, "Ann and Bob")]
    [InlineData("pair", new[] { "Ann" }, "Ann and ")]
    [InlineData("pair", new string[0], "{0} and {1}")]
    [InlineData("pair", null, "{0} and {1}")]
    [InlineData("missing", new[] { "Ann" }, "Hi Ann")]
    [InlineData("missing", null, "Hi {0}")]
    public void The_label_shows_the_translation_or_the_fallback_formatted_with_the_arguments_when_there_are_some(string key, string[]? args, string shown)
    {
        Load(key, fallback: "Hi {0}", args: args);

        Assert.Equal(shown, _text.Text);
    }

    [Fact]
    public void Without_a_fallback_the_text_typed_in_the_scene_stands_in_for_a_missing_phrase()
    {
        var label = Load("missing", sceneText: "Typed {0}");

        Assert.Equal("Typed {0}", label.FallbackText);
        Assert.Equal("Typed {0}", _text.Text);
    }

    [Fact]
    public void Braces_that_are_no_placeholder_stay_as_written()
    {
        Load("missing", fallback: "{x} {0} {} {-1}", args: ["a"]);

        Assert.Equal("{x} a {} {-1}", _text.Text);
    }

    [Fact]
    public void SetArg_past_the_end_grows_the_arguments_with_empty_ones_and_translates_again()
    {
        var label = Load("items");
        Assert.Equal("Items: {3}", _text.Text);

        label.SetArg("4", 3);

        Assert.Equal(["", "", "", "4"], label.Args!);
        Assert.Equal("Items: 4", _text.Text);
    }

    [Fact]
    public void SetArg_with_the_stored_value_or_a_negative_index_does_not_translate_again()
    {
        var label = Load("pair", args: ["Ann", "Bob"]);
        _text.Text = "changed elsewhere";

        label.SetArg("Ann", 0);
        label.SetArg("Eve", -1);
        Assert.Equal("changed elsewhere", _text.Text);
        Assert.Equal(["Ann", "Bob"], label.Args!);

        label.SetArg("Eve", 0);
        Assert.Equal("Eve and Bob", _text.Text);
    }

    [Fact]
    public void A_language_change_translates_the_label_again_with_its_arguments()
    {
        Load("pair", args: ["A", "B"]);

        LocalizationManager.Instance.CurrentLanguage = "Russian";

        Assert.Equal("A и B", _text.Text);
    }
}
