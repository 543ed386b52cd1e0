using GameHost.UI;
using GameHost.UI.Controls;
using TestSupport;

namespace GameHost.Tests.UI.Controls;

public sealed class ButtonTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly UiSystem _ui;
    private readonly Button _button;
    private readonly List<string> _calls = [];

    public ButtonTests()
    {
        _ui = UiSystem.Install(_test.Host);
        _button = UiScene.Button(UiScene.Canvas().SceneObject, "Ok", 0, 0, 100, 100);
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Listeners_run_in_the_order_added_and_removed_ones_no_longer_run()
    {
        void First() => _calls.Add("first");
        _button.OnClick.AddListener(First);
        _button.OnClick.AddListener(() => _calls.Add("second"));
        _ui.Events.Click(_button.SceneObject);

        _button.OnClick.RemoveListener(First);
        _ui.Events.Click(_button.SceneObject);

        _button.OnClick.RemoveAllListeners();
        _ui.Events.Click(_button.SceneObject);

        Assert.Equal(["first", "second", "second"], _calls);
    }

    [Fact]
    public void A_listener_added_during_a_click_runs_from_the_next_click_on()
    {
        _button.OnClick.AddListener(() =>
        {
            _calls.Add("outer");
            _button.OnClick.AddListener(() => _calls.Add("inner"));
        });

        _ui.Events.Click(_button.SceneObject);
        Assert.Equal(["outer"], _calls);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_no_clicks()
    {
        _button.OnClick.AddListener(() => _calls.Add("click"));
        _button.Interactable = false;

        Assert.Same(_button.SceneObject, _ui.Events.Click(_button.SceneObject));
        Assert.Empty(_calls);
    }
}
