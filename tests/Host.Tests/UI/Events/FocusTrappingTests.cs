using System.Numerics;
using GameHost.Input;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using GameHost.UI.Events;
using TestSupport;

namespace GameHost.Tests.UI.Events;

/// <summary>
/// Keyboard focus over an app's screen: a page (a canvas group) with two buttons, a text with two links and a list,
/// a dialog page over it (a backdrop and two buttons, OK the default), and a banner on a canvas of its own over both.
/// Screen and canvas are 480 × 800; boxes are placed by their lower-left corner in canvas units.
/// </summary>
public sealed class FocusTrappingTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly KeyboardNavigation _navigation;
    private readonly List<string> _clicked = [];
    private readonly List<(Vector2 Event, Vector2 Pointer)> _linkClicks = [];
    private SceneObject _dialog = null!;
    private ScrollView _list = null!;
    private TextLabel _links = null!;

    public FocusTrappingTests()
    {
        _navigation = UiSystem.Install(_test.Host).Keyboard;
        _test.Load(Build);
        _test.Host.Step(1.0 / 60);
    }

    [Fact]
    public void Tab_goes_over_the_page_in_reading_order_links_and_list_included_and_never_to_the_banner()
    {
        Assert.Equal(["first", "second", "links#0", "links#1", "list", "first"], Presses(HostKey.Tab, 6));
        Assert.Equal(["list", "links#1"], Presses(HostKey.Tab, 2, shift: true));
    }

    [Fact]
    public void Over_a_dialog_the_focus_stays_in_the_dialog()
    {
        Presses(HostKey.Tab, 2);
        _dialog.SetActive(true);
        Assert.Equal(["cancel", "ok", "cancel"], Presses(HostKey.Tab, 3));
        Assert.Equal(["ok", "cancel", "ok"], Presses(HostKey.Down, 3));

        _dialog.SetActive(false);
        Assert.Equal(["first"], Presses(HostKey.Tab, 1));
    }

    [Fact]
    public void Taps_that_arrive_together_move_the_focus_once_each()
    {
        for (var i = 0; i < 3; i++)
        {
            _test.Host.Input.PressKey(HostKey.Tab);
        }

        _test.Host.Step(1.0 / 60);

        Assert.Equal("links#0", Name(_navigation.Focused));
    }

    [Fact]
    public void Enter_with_nothing_focused_presses_the_default_button_of_a_dialog_but_not_of_a_page()
    {
        Press(HostKey.Enter);
        Assert.Empty(_clicked);

        _dialog.SetActive(true);
        Press(HostKey.Space);
        Press(HostKey.Enter);
        Assert.Equal(["ok"], _clicked);
    }

    [Theory]
    [InlineData(HostKey.Enter)]
    [InlineData(HostKey.Space)]
    public void Enter_or_space_on_a_link_clicks_the_link_with_the_pointer_there_for_the_click(HostKey key)
    {
        var pointer = new Vector2(5, 5);
        _test.Host.Input.MovePointer(pointer);
        Presses(HostKey.Tab, 4);

        Press(key);

        var centre = _links.LinkScreenRect(1).Center;
        Assert.Equal([(centre, centre)], _linkClicks);
        Assert.Equal(pointer, _test.Host.Input.PointerPosition);
    }

    [Fact]
    public void A_focused_list_scrolls_with_the_keys_and_the_arrows_move_on_at_its_ends()
    {
        Presses(HostKey.Tab, 5);
        Assert.Equal(1f, _list.VerticalNormalizedPosition);

        // The list shows 200 of its 1,000 units: 800 to scroll, 40 a line, 180 a page.
        Press(HostKey.Down);
        Assert.Equal(1f - (40f / 800f), _list.VerticalNormalizedPosition, 4);
        Press(HostKey.PageDown);
        Assert.Equal(1f - (220f / 800f), _list.VerticalNormalizedPosition, 4);
        Press(HostKey.End);
        Assert.Equal(0f, _list.VerticalNormalizedPosition);
        Assert.Equal(["first"], Presses(HostKey.Down, 1));

        Presses(HostKey.Tab, 4);
        Press(HostKey.Home);
        Assert.Equal(1f, _list.VerticalNormalizedPosition);
        Assert.Equal(["links#1"], Presses(HostKey.Up, 1));
    }

    [Fact]
    public void The_page_keys_scroll_the_page_list_while_nothing_has_the_focus()
    {
        Press(HostKey.End);

        Assert.Equal(0f, _list.VerticalNormalizedPosition);
        Assert.Null(_navigation.Focused);
    }

    public void Dispose() => _test.Dispose();

    private static string Name(FocusStop? stop) => stop is { } s ? (s.Link >= 0 ? $"{s.SceneObject.Name}#{s.Link}" : s.SceneObject.Name) : "none";

    private List<string> Presses(HostKey key, int count, bool shift = false)
    {
        var focused = new List<string>();
        for (var i = 0; i < count; i++)
        {
            _test.Host.Input.PressKey(key, shift);
            _test.Host.Step(1.0 / 60);
            focused.Add(Name(_navigation.Focused));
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
        var canvas = Canvas("App", 0);
        Box(canvas, "background", 0, 0, 480, 800).AddComponent<Image>(i => i.AcceptsInput = false);

        var page = Box(canvas, "Page", 0, 0, 480, 800);
        page.AddComponent<CanvasGroup>();
        AddButton(page, "first", 20, 680);
        AddButton(page, "second", 260, 680);
        var text = Box(page, "links", 20, 560, 440, 40);
        _links = text.AddComponent<TextLabel>(t =>
        {
            t.FontSize = 20;
            t.Text = "See <link=a>one</link> and <link=b>two</link>";
        });
        text.AddComponent<LinkRecorder>(r => r.Clicks = _linkClicks);
        var view = Box(page, "list", 20, 300, 440, 200);
        view.AddComponent<Image>();
        var content = Box(view, "content", 0, -800, 440, 1000);
        _list = view.AddComponent<ScrollView>(s => s.Content = content.GetComponent<RectTransform>());

        _dialog = Box(canvas, "Dialog", 0, 0, 480, 800);
        _dialog.AddComponent<CanvasGroup>();
        Box(_dialog, "backdrop", 0, 0, 480, 800).AddComponent<Image>();
        AddButton(_dialog, "cancel", 40, 350);
        AddButton(_dialog, "ok", 260, 350).GetComponent<Button>()!.IsDefault = true;
        _dialog.SetActive(false);

        // Over everything, where the page's buttons are not.
        AddButton(Canvas("Banner", 1000), "ad", 140, 0);
    }

    private static SceneObject Canvas(string name, int sortOrder)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return root;
    }

    private SceneObject AddButton(SceneObject parent, string name, float x, float y)
    {
        var button = Box(parent, name, x, y, 200, 60);
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() => _clicked.Add(name));
        return button;
    }

    private static SceneObject Box(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var box = new SceneObject(name, parent);
        box.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(x, y);
            r.SizeDelta = new Vector2(width, height);
        });
        return box;
    }

    private sealed class LinkRecorder : Component, IPointerClickHandler
    {
        public List<(Vector2 Event, Vector2 Pointer)> Clicks { get; set; } = [];

        public void OnPointerClick(PointerEventData eventData) => Clicks.Add((eventData.Position, Host.Input.PointerPosition));
    }
}
