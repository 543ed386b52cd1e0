using GameHost.Localization;
using GameHost.UI.Controls;
using MCPE_Varnoth;
using TestSupport;

namespace App.Tests.Screens;

public sealed class LoadingTextAnimatorTests : IDisposable
{
    private const double Frame = 1.0 / 16;
    private readonly TestHost _test = new();
    private LoadingTextAnimator _animator = null!;
    private TextLabel _label = null!;

    public LoadingTextAnimatorTests() => ScreenServices.Phrases(_test, "Key,English,Russian\nsaving,Saving,Сохранение\n");

    public void Dispose() => _test.Dispose();

    private void Start(string key = "saving")
    {
        _test.Load(() =>
        {
            _label = SceneParts.Label("savingText", text: "scene text");
            _animator = _label.SceneObject.AddComponent<LoadingTextAnimator>(a => a.localizationKey = key);
        });
        _test.Host.Step(Frame);
    }

    [Fact]
    public void The_dots_grow_to_three_then_vanish_each_for_one_delay_and_repeat()
    {
        Start();
        _animator.StartTextAnimation();

        var shown = new List<string> { _label.Text };
        for (var i = 0; i < 5; i++)
        {
            _test.Host.StepFor(0.5, Frame);
            Assert.Equal(shown[^1], _label.Text);
            _test.Host.StepFor(0.5, Frame);
            shown.Add(_label.Text);
        }

        Assert.Equal(["Saving.", "Saving..", "Saving...", "Saving", "Saving.", "Saving.."], shown);
    }

    [Fact]
    public void A_restart_carries_on_the_cycle_where_it_stopped_with_the_base_text_translated_anew()
    {
        Start();
        _animator.StartTextAnimation();
        _test.Host.StepFor(1, Frame);
        Assert.Equal("Saving..", _label.Text);

        _animator.StopTextAnimation();
        LocalizationManager.Instance.CurrentLanguage = "Russian";
        _test.Host.StepFor(3, Frame);
        Assert.Equal("Saving..", _label.Text);

        _animator.StartTextAnimation();
        Assert.Equal("Сохранение...", _label.Text);
    }

    [Fact]
    public void A_phrase_without_translation_shows_only_the_dots_and_stopping_twice_is_harmless()
    {
        Start(key: "missing");
        _animator.StopTextAnimation();

        _animator.StartTextAnimation();

        Assert.Equal(".", _label.Text);
        _animator.StopTextAnimation();
        _animator.StopTextAnimation();
        _test.Host.StepFor(2, Frame);
        Assert.Equal(".", _label.Text);
    }
}
