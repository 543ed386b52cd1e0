using System.Numerics;
using GameHost.Input;
using GameHost.Raylib.Input;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using Raylib_cs;
using TestSupport;
using Image = GameHost.UI.Controls.Image;

namespace Desktop.Tests.Input;

/// <summary>The feeder between the window's reports and the host's input, over a scripted window and a real host and UI.</summary>
public sealed class RaylibInputFeederTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly ScriptedWindow _window = new();
    private readonly RaylibInputFeeder _feeder;
    private int _clicks;

    public RaylibInputFeederTests()
    {
        _feeder = new RaylibInputFeeder(_window);
        UiSystem.Install(_test.Host);
        _test.Load(() =>
        {
            var canvas = new SceneObject("Screen");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var button = new SceneObject("button", canvas);
            button.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(200, 100));
            button.AddComponent<Image>();
            button.AddComponent<Button>().OnClick.AddListener(() => _clicks++);
        });
    }

    [Fact]
    public void A_press_and_release_reported_in_one_frame_click_the_button_under_the_mouse()
    {
        _window.Move(new Vector2(240, 400));
        _window.Buttons.AddRange([new(MouseButton.Left, true), new(MouseButton.Left, false)]);

        Frame();

        Assert.Equal(1, _clicks);
        Assert.Equal(0, _test.Host.Input.TouchCount);
        Assert.False(_test.Host.Input.PointerHeld);
    }

    [Fact]
    public void A_held_button_counts_as_one_touch_until_its_release()
    {
        _window.Move(new Vector2(240, 400));
        _window.Buttons.Add(new(MouseButton.Left, true));
        Frame();
        Assert.Equal((1, 0), (_test.Host.Input.TouchCount, _clicks));

        _window.Buttons.Add(new(MouseButton.Left, false));
        Frame();
        Assert.Equal((0, 1), (_test.Host.Input.TouchCount, _clicks));
    }

    [Fact]
    public void Every_key_of_the_queue_is_a_press_in_its_order_the_thumb_button_is_back_and_what_the_app_does_not_use_is_left_out()
    {
        _window.ShiftDown = true;
        _window.Keys.AddRange([KeyboardKey.Tab, KeyboardKey.Tab, KeyboardKey.A, KeyboardKey.Escape, KeyboardKey.KpEnter, KeyboardKey.PageDown, KeyboardKey.Tab]);
        _window.Buttons.AddRange([new(MouseButton.Side, true), new(MouseButton.Side, false), new(MouseButton.Right, true)]);

        Frame();

        Assert.Equal(
            [HostKey.Back, HostKey.Tab, HostKey.Tab, HostKey.Back, HostKey.Enter, HostKey.PageDown, HostKey.Tab],
            [.. _test.Host.Input.KeyPresses.Select(k => k.Key)]);
        Assert.All(_test.Host.Input.KeyPresses.Skip(1), k => Assert.True(k.Shift));
        Assert.Empty(_test.Host.Input.PointerChanges);
    }

    [Fact]
    public void Files_dropped_onto_the_window_are_the_next_frame_s_drops_in_their_order_and_only_that_frame_s()
    {
        _window.Files.AddRange(["/home/steve/Downloads/Crystal Ores.mcpack", "/home/steve/Downloads/world.mcworld"]);

        Frame();
        Assert.Equal(["/home/steve/Downloads/Crystal Ores.mcpack", "/home/steve/Downloads/world.mcworld"], _test.Host.Input.DroppedFiles);

        Frame();
        Assert.Empty(_test.Host.Input.DroppedFiles);
    }

    public void Dispose() => _test.Dispose();

    private void Frame()
    {
        _feeder.Feed(_test.Host.Input);
        _window.Clear();
        _test.Host.Step(1.0 / 60);
    }

    private sealed class ScriptedWindow : IWindowEvents
    {
        public List<MouseButtonChange> Buttons { get; } = [];

        public List<KeyboardKey> Keys { get; } = [];

        public List<string> Files { get; } = [];

        public Vector2 MousePosition { get; private set; }

        public bool MouseMoved { get; private set; }

        public bool ShiftDown { get; set; }

        public float Wheel => 0;

        public int TouchPoints => 0;

        public void Move(Vector2 position)
        {
            MousePosition = position;
            MouseMoved = true;
        }

        public void TakeButtonChanges(List<MouseButtonChange> changes) => changes.AddRange(Buttons);

        public void TakeKeys(List<KeyboardKey> keys) => keys.AddRange(Keys);

        public void TakeDroppedFiles(List<string> files) => files.AddRange(Files);

        public void Clear()
        {
            Buttons.Clear();
            Keys.Clear();
            Files.Clear();
            MouseMoved = false;
        }
    }
}
