using GameHost.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GameHost.Raylib.Input;

/// <summary>
/// Feeds the library's input into the host's input model between frames. Only changes are fed, so that an
/// automation script's pointer and touches are not overwritten by a mouse that did not move.
/// </summary>
public sealed class RaylibInputFeeder
{
    private int _touches;

    public void Feed(InputState input)
    {
        var delta = GetMouseDelta();
        if (delta.X != 0 || delta.Y != 0)
        {
            input.MovePointer(GetMousePosition());
        }

        if (IsMouseButtonPressed(MouseButton.Left))
        {
            input.MovePointer(GetMousePosition());
            input.PressPointer();
        }

        if (IsMouseButtonReleased(MouseButton.Left))
        {
            input.MovePointer(GetMousePosition());
            input.ReleasePointer();
        }

        // The mouse counts as one finger while its button is held; a touch screen reports its own points.
        var touches = Math.Max(GetTouchPointCount(), IsMouseButtonDown(MouseButton.Left) ? 1 : 0);
        if (touches != _touches)
        {
            _touches = touches;
            input.SetTouchCount(touches);
        }

        var wheel = GetMouseWheelMove();
        if (wheel != 0)
        {
            input.ScrollWheel(wheel);
        }

        FeedKeys(input);
    }

    private static void FeedKeys(InputState input)
    {
        // The thumb button that browsers use for "back" arrives as the side button.
        if (IsKeyPressed(KeyboardKey.Escape) || IsMouseButtonPressed(MouseButton.Side) || IsMouseButtonPressed(MouseButton.Back))
        {
            input.PressKey(HostKey.Back);
        }

        var shift = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);

        // Moving the focus repeats while the key is held; pressing a control does not.
        Press(input, HostKey.Tab, shift, repeats: true, KeyboardKey.Tab);
        Press(input, HostKey.Up, shift, repeats: true, KeyboardKey.Up);
        Press(input, HostKey.Down, shift, repeats: true, KeyboardKey.Down);
        Press(input, HostKey.Enter, shift, repeats: false, KeyboardKey.Enter, KeyboardKey.KpEnter);
        Press(input, HostKey.Space, shift, repeats: false, KeyboardKey.Space);
    }

    private static void Press(InputState input, HostKey key, bool shift, bool repeats, params KeyboardKey[] keys)
    {
        foreach (var k in keys)
        {
            if (IsKeyPressed(k) || (repeats && IsKeyPressedRepeat(k)))
            {
                input.PressKey(key, shift);
                return;
            }
        }
    }
}
