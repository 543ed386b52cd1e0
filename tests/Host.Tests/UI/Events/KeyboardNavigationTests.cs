using System.Numerics;
using GameHost.Input;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using GameHost.UI.Events;
using TestSupport;

namespace GameHost.Tests.UI.Events;

public sealed class KeyboardNavigationTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly KeyboardNavigation _navigation;
    private readonly List<string> _clicked = [];
    private SceneObject _overlay = null!;
    private SceneObject _hidden = null!;

    public KeyboardNavigationTests()
    {
        _navigation = UiSystem.Install(_test.Host).Keyboard;
        _test.Load(Build);
    }

    [Fact]
    public void Tab_moves_the_focus_in_reading_order_over_the_controls_a_click_could_reach_and_wraps()
    {
        Assert.Equal(["topLeft", "topRight", "toggle", "bottom", "topLeft"], Tabs(5, shift: false));
    }

    [Fact]
    public void Shift_tab_moves_the_focus_backwards()
    {
        Assert.Equal(["bottom", "toggle", "topRight"], Tabs(3, shift: true));
    }

    [Fact]
    public void Passes_over_controls_that_are_hidden_covered_or_not_interactable_and_finds_them_once_they_can_be_clicked()
    {
        _hidden.SetActive(true);
        _overlay.SetActive(false);

        Assert.Equal(["topLeft", "topRight", "hiddenOne", "covered", "toggle", "bottom"], Tabs(6, shift: false));
    }

    [Theory]
    [InlineData(HostKey.Enter)]
    [InlineData(HostKey.Space)]
    public void Enter_or_space_clicks_the_focused_control_through_the_event_system(HostKey key)
    {
        Tabs(2, shift: false);

        Press(key);

        Assert.Equal(["topRight"], _clicked);
    }

    [Fact]
    public void Using_the_pointer_or_losing_the_control_drops_the_focus()
    {
        Tabs(1, shift: false);
        _test.Host.Input.PressPointer();
        _test.Host.Step(1.0 / 60);

        Assert.Null(_navigation.Focused);

        Tabs(1, shift: false);
        var version = _navigation.Version;
        _navigation.Focused!.Value.SceneObject.SetActive(false);
        Press(HostKey.Enter);

        Assert.Null(_navigation.Focused);
        Assert.True(_navigation.Version > version);
        Assert.Empty(_clicked);
    }

    public void Dispose() => _test.Dispose();

    private List<string> Tabs(int count, bool shift)
    {
        var focused = new List<string>();
        for (var i = 0; i < count; i++)
        {
            _test.Host.Input.PressKey(HostKey.Tab, shift);
            _test.Host.Step(1.0 / 60);
            focused.Add(_navigation.Focused?.SceneObject.Name ?? "none");
        }

        return focused;
    }

    private void Press(HostKey key)
    {
        _test.Host.Input.PressKey(key);
        _test.Host.Step(1.0 / 60);
    }

    private void Build()
    {
        var canvas = new SceneObject("Screen");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        AddButton(canvas, "bottom", new Vector2(0, -300));
        AddButton(canvas, "topRight", new Vector2(120, 300));
        AddButton(canvas, "topLeft", new Vector2(-120, 300));
        _hidden = AddButton(canvas, "hiddenOne", new Vector2(0, 150));
        _hidden.SetActive(false);
        AddButton(canvas, "covered", new Vector2(0, 50));
        var disabled = AddButton(canvas, "disabled", new Vector2(0, -150));
        disabled.GetComponent<Button>()!.Interactable = false;
        var toggle = Place(new SceneObject("toggle", canvas), new Vector2(0, -50));
        toggle.AddComponent<Image>();
        toggle.AddComponent<Toggle>();

        // A popup over "covered" only.
        _overlay = Place(new SceneObject("overlay", canvas), new Vector2(0, 50));
        _overlay.AddComponent<Image>();
    }

    private SceneObject AddButton(SceneObject parent, string name, Vector2 at)
    {
        var button = Place(new SceneObject(name, parent), at);
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() => _clicked.Add(name));
        return button;
    }

    private static SceneObject Place(SceneObject sceneObject, Vector2 at)
    {
        sceneObject.AddComponent<RectTransform>(r =>
        {
            r.AnchoredPosition = at;
            r.SizeDelta = new Vector2(100, 60);
        });
        return sceneObject;
    }
}
