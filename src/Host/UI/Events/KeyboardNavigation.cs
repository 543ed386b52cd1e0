using GameHost.Frames;
using GameHost.Input;
using GameHost.UI.Controls;

namespace GameHost.UI.Events;

/// <summary>
/// Keyboard use without a mouse, in the frame's input phase, after the pointer. Tab and Shift+Tab, and the arrow keys,
/// move the focus in reading order over the stops of the top-most page or popup (<see cref="FocusScope"/>); Enter or
/// Space clicks the focused control or link through the pointer event system, as the pointer would; Enter in a popup
/// with nothing focused presses its default button. A focused scroll view takes the arrows (until it is at that end),
/// Page Up/Down and Home/End. Pressing the pointer hides the focus again.
/// </summary>
public sealed class KeyboardNavigation : IFrameSystem
{
    // A page key scrolls by this share of the view, so the line at the edge stays in sight.
    private const float PageShare = 0.9f;

    private readonly Host _host;
    private readonly PointerEventSystem _pointer;
    private readonly FocusScope _scope;
    private readonly List<FocusStop> _stops = [];

    internal KeyboardNavigation(Host host, UiTreeCache tree, PointerEventSystem pointer)
    {
        _host = host;
        _pointer = pointer;
        _scope = new FocusScope(host, tree, pointer);
    }

    /// <summary>The stop with the focus, or null.</summary>
    public FocusStop? Focused { get; private set; }

    /// <summary>Moves on whenever the focus changes, so the window knows to draw the ring anew.</summary>
    public long Version { get; private set; }

    public void Update(float deltaTime)
    {
        var input = _host.Input;
        if (Focused is { } focused && (input.PointerPressedThisFrame || !_scope.CanReach(focused)))
        {
            SetFocus(null);
        }

        var keys = input.KeyPresses;
        for (var i = 0; i < keys.Count; i++)
        {
            Handle(keys[i]);
        }
    }

    private void Handle(KeyPress press)
    {
        switch (press.Key)
        {
            case HostKey.Tab:
                MoveFocus(press.Shift ? -1 : 1);
                break;
            case HostKey.Up or HostKey.Left or HostKey.Down or HostKey.Right:
                var forward = press.Key is HostKey.Down or HostKey.Right;
                var vertical = press.Key is HostKey.Up or HostKey.Down;
                if (!(vertical && Focused?.Owner is ScrollView view && view.ScrollBy((forward ? 1 : -1) * view.ScrollSensitivity)))
                {
                    MoveFocus(forward ? 1 : -1);
                }

                break;
            case HostKey.PageUp or HostKey.PageDown or HostKey.Home or HostKey.End:
                if (ScrollTarget() is { } target)
                {
                    var page = PageShare * target.Viewport.CanvasRect.Height;
                    target.ScrollBy(press.Key switch
                    {
                        HostKey.PageUp => -page,
                        HostKey.PageDown => page,
                        HostKey.Home => float.NegativeInfinity,
                        _ => float.PositiveInfinity,
                    });
                }

                break;
            case HostKey.Enter or HostKey.Space:
                if (Focused is { } focused)
                {
                    Activate(focused);
                }
                else if (press.Key == HostKey.Enter && DefaultButton() is { } button)
                {
                    _pointer.Click(button.SceneObject);
                }

                break;
        }
    }

    // The focused scroll view; with nothing focused, the first one of the page, so the page keys read a text page at once.
    private ScrollView? ScrollTarget()
    {
        if (Focused is { } focused)
        {
            return focused.Owner as ScrollView;
        }

        _scope.Collect(_stops);
        return _stops.Find(static s => s.Owner is ScrollView).Owner as ScrollView;
    }

    private Button? DefaultButton()
    {
        _scope.Collect(_stops);
        return _scope.IsModal ? _stops.Find(static s => s.Owner is Button { IsDefault: true }).Owner as Button : null;
    }

    private void Activate(FocusStop stop)
    {
        switch (stop.Owner)
        {
            case TextLabel:
                _pointer.ClickAt(stop.ScreenRect.Center);
                break;
            case Selectable selectable:
                _pointer.Click(selectable.SceneObject);
                break;
        }
    }

    private void MoveFocus(int step)
    {
        _scope.Collect(_stops);
        if (_stops.Count == 0)
        {
            SetFocus(null);
            return;
        }

        var at = Focused is { } focused ? _stops.IndexOf(focused) : -1;
        var next = at < 0 ? (step > 0 ? 0 : _stops.Count - 1) : (at + step + _stops.Count) % _stops.Count;
        SetFocus(_stops[next]);
    }

    private void SetFocus(FocusStop? stop)
    {
        if (stop != Focused)
        {
            Focused = stop;
            Version++;
        }
    }
}
