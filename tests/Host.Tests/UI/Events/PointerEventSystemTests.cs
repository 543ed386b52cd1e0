using System.Numerics;
using GameHost.Input;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using GameHost.UI.Drawing;
using GameHost.UI.Events;
using TestSupport;

namespace GameHost.Tests.UI.Events;

public sealed class PointerEventSystemTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly UiSystem _ui;
    private readonly Canvas _canvas;
    private readonly List<string> _clicks = [];

    public PointerEventSystemTests()
    {
        _ui = UiSystem.Install(_test.Host);
        _canvas = UiScene.Canvas();
    }

    public void Dispose() => _test.Dispose();

    private Button CountedButton(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var button = UiScene.Button(parent, name, x, y, width, height);
        button.OnClick.AddListener(() => _clicks.Add(name));
        return button;
    }

    private void TapAt(Vector2 point)
    {
        _test.Host.PressAt(point);
        _test.Host.Step(0.016);
        _test.Host.ReleaseAt(point);
        _test.Host.Step(0.016);
    }

    [Fact]
    public void A_click_goes_to_the_topmost_of_overlapping_controls_only()
    {
        CountedButton(_canvas.SceneObject, "Below", 0, 0, 200, 200);
        var panel = UiScene.Box(_canvas.SceneObject, "Panel", 0, 0, 480, 800);
        CountedButton(panel.SceneObject, "Above", 100, 100, 200, 200);

        TapAt(new Vector2(150, 650));   // canvas (150, 150): inside both
        TapAt(new Vector2(50, 750));    // canvas (50, 50): only the lower one

        Assert.Equal(["Above", "Below"], _clicks);
    }

    // What lies over the button: its canvas group's alpha, blocks-input and interactable flags, and whether the cover has a graphic.
    [Theory]
    [InlineData(1f, true, true, false)]
    [InlineData(1f, true, false, false)]
    [InlineData(1f, false, true, true)]
    [InlineData(0f, true, true, true)]
    [InlineData(0.01f, true, true, false)]
    public void A_cover_stops_the_click_unless_its_group_lets_input_through_or_hides_it(float alpha, bool blocksInput, bool interactable, bool buttonClicked)
    {
        CountedButton(_canvas.SceneObject, "Button", 0, 0, 200, 200);
        var cover = UiScene.Box(_canvas.SceneObject, "Cover", 0, 0, 480, 800);
        cover.SceneObject.AddComponent<Image>(i => i.Color = Color.Black.WithAlpha(0.5f));
        cover.SceneObject.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = alpha;
            g.BlocksInput = blocksInput;
            g.Interactable = interactable;
        });

        TapAt(new Vector2(100, 700));

        Assert.Equal(buttonClicked ? ["Button"] : Array.Empty<string>(), _clicks);
    }

    [Fact]
    public void A_control_under_a_group_that_is_not_interactable_takes_the_click_and_ignores_it()
    {
        CountedButton(_canvas.SceneObject, "Behind", 0, 0, 200, 200);
        var group = UiScene.Stretched(_canvas.SceneObject, "Popup");
        group.SceneObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
        CountedButton(group.SceneObject, "Inside", 0, 0, 200, 200);

        TapAt(new Vector2(100, 700));

        Assert.Empty(_clicks);
        Assert.Equal(SelectionState.Disabled, group.SceneObject.FindChild("Inside")!.GetComponent<Button>()!.SelectionState);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_control()
    {
        CountedButton(_canvas.SceneObject, "Left", 0, 0, 100, 100);
        CountedButton(_canvas.SceneObject, "Right", 200, 0, 100, 100);

        _test.Host.PressAt(new Vector2(50, 750));
        _test.Host.Step(0.016);
        _test.Host.ReleaseAt(new Vector2(250, 750));
        _test.Host.Step(0.016);
        Assert.Empty(_clicks);

        _test.Host.PressAt(new Vector2(50, 750));
        _test.Host.Step(0.016);
        _test.Host.ReleaseAt(new Vector2(55, 745));
        _test.Host.Step(0.016);
        Assert.Equal(["Left"], _clicks);
    }

    // Presses (d) and releases (u) fed between two frames, each at a button ("L" at the left, "R" at the right), after
    // a first frame in which the pointer was already held on the left button or not.
    [Theory]
    [InlineData(false, "dL uL", "Left", false)]
    [InlineData(false, "dL uL dL uL dR uR", "Left Left Right", false)]
    [InlineData(true, "uL dL", "Left", true)]
    [InlineData(false, "dL uR", "", false)]
    [InlineData(false, "dL uL dR", "Left", false)]
    public void Presses_and_releases_between_two_frames_each_count_in_order_where_they_happened(bool heldBefore, string changes, string clicked, bool leftPressedAfter)
    {
        var left = CountedButton(_canvas.SceneObject, "Left", 0, 0, 100, 100);
        CountedButton(_canvas.SceneObject, "Right", 200, 0, 100, 100);
        var at = new Dictionary<char, Vector2> { ['L'] = new(50, 750), ['R'] = new(250, 750) };
        if (heldBefore)
        {
            _test.Host.PressAt(at['L']);
            _test.Host.Step(0.016);
        }

        foreach (var change in changes.Split(' '))
        {
            if (change[0] == 'd')
            {
                _test.Host.PressAt(at[change[1]]);
            }
            else
            {
                _test.Host.ReleaseAt(at[change[1]]);
            }
        }

        _test.Host.Step(0.016);

        Assert.Equal(clicked, string.Join(' ', _clicks));
        Assert.Equal(leftPressedAfter, left.SelectionState == SelectionState.Pressed);
    }

    [Fact]
    public void Dragging_a_scroll_view_from_a_button_scrolls_and_does_not_click()
    {
        var view = UiScene.Box(_canvas.SceneObject, "View", 0, 0, 480, 800);
        view.SceneObject.AddComponent<Image>();
        var content = UiScene.Box(view.SceneObject, "Content", 0, -1200, 480, 2000);
        var scroll = view.SceneObject.AddComponent<ScrollView>(s => s.Content = content);
        CountedButton(content.SceneObject, "Item", 0, 1900, 480, 100);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);

        _test.Host.PressAt(new Vector2(240, 50));
        _test.Host.Step(0.016);
        _test.Host.Input.MovePointer(new Vector2(240, 30));
        _test.Host.Step(0.016);
        _test.Host.ReleaseAt(new Vector2(240, 10));
        _test.Host.Step(0.016);

        Assert.Empty(_clicks);
        Assert.Equal(1f - (40f / 1200f), scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Click_on_an_object_clicks_whatever_is_topmost_at_its_centre()
    {
        var target = CountedButton(_canvas.SceneObject, "Target", 0, 0, 100, 100);
        Assert.Same(target.SceneObject, _ui.Events.Click(target.SceneObject));

        var overlay = CountedButton(_canvas.SceneObject, "Overlay", 0, 0, 480, 800);
        Assert.Same(overlay.SceneObject, _ui.Events.Click(target.SceneObject));

        overlay.SceneObject.GetComponent<Button>()!.Enabled = false;
        Assert.Null(_ui.Events.Click(target.SceneObject));

        Assert.Equal(["Target", "Overlay"], _clicks);
    }

    [Fact]
    public void Handlers_get_the_screen_position_and_the_camera_of_the_canvas_under_the_press()
    {
        var camera = new SceneObject("Camera").AddComponent<UiCamera>(c => c.Viewport = new Rect(0, 0, 240, 400));
        var seen = new List<(Vector2 Position, UiCamera? Camera)>();
        var screenBox = UiScene.Box(_canvas.SceneObject, "ScreenBox", 0, 0, 100, 100);
        screenBox.SceneObject.AddComponent<Image>();
        screenBox.SceneObject.AddComponent<ClickRecorder>(r => r.Seen = seen);
        var cameraCanvas = UiScene.Canvas("CameraCanvas", camera);
        var cameraBox = UiScene.Box(cameraCanvas.SceneObject, "CameraBox", 0, 700, 100, 100);
        cameraBox.SceneObject.AddComponent<Image>();
        cameraBox.SceneObject.AddComponent<ClickRecorder>(r => r.Seen = seen);

        TapAt(new Vector2(20, 780));   // bottom left of the screen: only the screen canvas's box
        TapAt(new Vector2(20, 20));    // top left: the camera canvas, drawn later, at half scale

        Assert.Equal([(new Vector2(20, 780), (UiCamera?)null), (new Vector2(20, 20), camera)], seen);
    }

    [Fact]
    public void The_control_under_the_pointer_shows_hover_and_while_held_on_it_pressed()
    {
        var button = CountedButton(_canvas.SceneObject, "Button", 0, 0, 100, 100);

        _test.Host.Input.MovePointer(new Vector2(50, 750));
        _test.Host.Step(0.016);
        Assert.Equal(SelectionState.Hover, button.SelectionState);

        _test.Host.Input.PressPointer();
        _test.Host.Step(0.016);
        Assert.Equal(SelectionState.Pressed, button.SelectionState);

        _test.Host.Input.MovePointer(new Vector2(300, 300));
        _test.Host.Step(0.016);
        Assert.Equal(SelectionState.Normal, button.SelectionState);

        button.Interactable = false;
        Assert.Equal(SelectionState.Disabled, button.SelectionState);
    }

    // Over: a button, a toggle, a disabled button, a link, the plain text beside it, nothing.
    [Theory]
    [InlineData(50, 750, PointerCursor.Hand)]
    [InlineData(150, 750, PointerCursor.Hand)]
    [InlineData(250, 750, PointerCursor.Default)]
    [InlineData(95, 610, PointerCursor.Hand)]
    [InlineData(60, 610, PointerCursor.Default)]
    [InlineData(400, 400, PointerCursor.Default)]
    public void The_pointer_is_a_hand_over_what_a_click_acts_on(float x, float y, PointerCursor expected)
    {
        CountedButton(_canvas.SceneObject, "Button", 0, 0, 100, 100);
        UiScene.Box(_canvas.SceneObject, "Toggle", 100, 0, 100, 100).SceneObject.AddComponent<Image>().SceneObject.AddComponent<Toggle>();
        CountedButton(_canvas.SceneObject, "Disabled", 200, 0, 100, 100).Interactable = false;
        LinkLabel();

        _test.Host.Input.MovePointer(new Vector2(x, y));
        _test.Host.Step(0.016);

        Assert.Equal(expected, _ui.Events.Cursor);
    }

    [Fact]
    public void The_link_under_the_pointer_is_drawn_in_its_hover_colour_until_the_pointer_leaves_it()
    {
        var label = LinkLabel();
        bool HoverDrawn() => _ui.DrawList.Commands.ToArray().Any(c => c.Kind == DrawCommandKind.Text && c.Text == "us" && c.Color == label.LinkHoverColor);

        _test.Host.Input.MovePointer(new Vector2(95, 610));
        _test.Host.Step(0.016);
        Assert.True(HoverDrawn());

        _test.Host.Input.MovePointer(new Vector2(60, 610));
        _test.Host.Step(0.016);
        Assert.False(HoverDrawn());
    }

    // "Mail us" at font size 20 with its top left at screen (40, 600); a character is 10 wide, so "us" spans x 90..110.
    private TextLabel LinkLabel() =>
        UiScene.Box(_canvas.SceneObject, "Text", 40, 160, 300, 40).SceneObject.AddComponent<TextLabel>(t =>
        {
            t.FontSize = 20;
            t.Text = "Mail <link=a>us</link>";
        });

    [Fact]
    public void A_failing_click_listener_is_logged_and_the_next_click_still_works()
    {
        var button = CountedButton(_canvas.SceneObject, "Button", 0, 0, 100, 100);
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));

        TapAt(new Vector2(50, 750));
        TapAt(new Vector2(50, 750));

        Assert.Equal(["Button", "Button"], _clicks);
        Assert.Equal(2, _test.Log.Messages.Count(m => m.Contains("broken listener")));
    }

    private sealed class ClickRecorder : Component, IPointerClickHandler
    {
        public List<(Vector2 Position, UiCamera? Camera)> Seen { get; set; } = [];

        public void OnPointerClick(PointerEventData eventData) => Seen.Add((eventData.Position, eventData.PressEventCamera));
    }
}
