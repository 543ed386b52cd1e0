using GameHost.Input;
using Raylib_cs;

namespace GameHost.Raylib.Input;

/// <summary>
/// Feeds the window's input into the host's input model between frames. Every button change and every key press is
/// fed in the order it came, so a click or a tap shorter than a frame reaches the UI as a press and a release. Only
/// changes are fed, so that an automation script's pointer and touches are not overwritten by a mouse that did not move.
/// </summary>
internal sealed class RaylibInputFeeder(IWindowEvents events)
{
    private readonly List<MouseButtonChange> _buttons = [];
    private readonly List<KeyboardKey> _keys = [];
    private readonly List<string> _files = [];
    private bool _leftHeld;
    private int _touches;

    public void Feed(InputState input)
    {
        if (events.MouseMoved)
        {
            input.MovePointer(events.MousePosition);
        }

        FeedButtons(input);

        // The mouse counts as one finger while its button is held; a touch screen reports its own points.
        var touches = Math.Max(events.TouchPoints, _leftHeld ? 1 : 0);
        if (touches != _touches)
        {
            _touches = touches;
            input.SetTouchCount(touches);
        }

        if (events.Wheel != 0)
        {
            input.ScrollWheel(events.Wheel);
        }

        FeedKeys(input);
        _files.Clear();
        events.TakeDroppedFiles(_files);
        foreach (var file in _files)
        {
            input.DropFile(file);
        }
    }

    private void FeedButtons(InputState input)
    {
        _buttons.Clear();
        events.TakeButtonChanges(_buttons);
        foreach (var change in _buttons)
        {
            switch (change.Button)
            {
                case MouseButton.Left:
                    input.MovePointer(events.MousePosition);
                    if (change.Down)
                    {
                        input.PressPointer();
                    }
                    else
                    {
                        input.ReleasePointer();
                    }

                    _leftHeld = change.Down;
                    break;

                // The thumb button that browsers use for "back" arrives as the side button.
                case MouseButton.Side or MouseButton.Back when change.Down:
                    input.PressKey(HostKey.Back);
                    break;
            }
        }
    }

    private void FeedKeys(InputState input)
    {
        _keys.Clear();
        events.TakeKeys(_keys);
        foreach (var key in _keys)
        {
            if (ToHostKey(key) is { } hostKey)
            {
                input.PressKey(hostKey, events.ShiftDown);
            }
        }
    }

    /// <summary>The host key a window key stands for, or null for keys the app does not use.</summary>
    internal static HostKey? ToHostKey(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => HostKey.Back,
        KeyboardKey.Tab => HostKey.Tab,
        KeyboardKey.Enter or KeyboardKey.KpEnter => HostKey.Enter,
        KeyboardKey.Space => HostKey.Space,
        KeyboardKey.Up => HostKey.Up,
        KeyboardKey.Down => HostKey.Down,
        KeyboardKey.Left => HostKey.Left,
        KeyboardKey.Right => HostKey.Right,
        KeyboardKey.PageUp => HostKey.PageUp,
        KeyboardKey.PageDown => HostKey.PageDown,
        KeyboardKey.Home => HostKey.Home,
        KeyboardKey.End => HostKey.End,
        _ => null,
    };
}
