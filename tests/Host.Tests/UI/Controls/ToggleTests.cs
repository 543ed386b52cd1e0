using GameHost.UI;
using GameHost.UI.Controls;
using TestSupport;

namespace GameHost.Tests.UI.Controls;

public sealed class ToggleTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly UiSystem _ui;
    private readonly Toggle _toggle;
    private readonly Image _checkmark;
    private readonly List<bool> _changes = [];

    public ToggleTests()
    {
        _ui = UiSystem.Install(_test.Host);
        var canvas = UiScene.Canvas();
        var rect = UiScene.Box(canvas.SceneObject, "Sound", 0, 0, 100, 100);
        rect.SceneObject.AddComponent<Image>();
        _checkmark = UiScene.Box(rect.SceneObject, "Check", 10, 10, 80, 80).SceneObject.AddComponent<Image>();
        _toggle = rect.SceneObject.AddComponent<Toggle>(t => t.Checkmark = _checkmark);
        _toggle.OnValueChanged.AddListener(_changes.Add);
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Each_user_click_flips_the_value_and_notifies_it()
    {
        _ui.Events.Click(_toggle.SceneObject);
        _ui.Events.Click(_toggle.SceneObject);
        _ui.Events.Click(_toggle.SceneObject);

        Assert.Equal([true, false, true], _changes);
        Assert.True(_toggle.IsOn);
    }

    [Fact]
    public void Code_that_changes_the_value_notifies_once_and_code_that_repeats_it_does_not()
    {
        _toggle.IsOn = true;
        _toggle.IsOn = true;
        _toggle.IsOn = false;

        Assert.Equal([true, false], _changes);
    }

    [Fact]
    public void Setting_without_notification_changes_the_value_silently()
    {
        _toggle.SetIsOnWithoutNotify(true);

        Assert.True(_toggle.IsOn);
        Assert.Empty(_changes);
    }

    [Fact]
    public void The_check_mark_is_shown_exactly_while_the_toggle_is_on()
    {
        Assert.False(_checkmark.Enabled);

        _toggle.IsOn = true;
        Assert.True(_checkmark.Enabled);

        _ui.Events.Click(_toggle.SceneObject);
        Assert.False(_checkmark.Enabled);
    }

    [Fact]
    public void A_toggle_that_is_not_interactable_ignores_clicks_but_not_code()
    {
        _toggle.Interactable = false;

        _ui.Events.Click(_toggle.SceneObject);
        _toggle.IsOn = true;

        Assert.Equal([true], _changes);
    }
}
