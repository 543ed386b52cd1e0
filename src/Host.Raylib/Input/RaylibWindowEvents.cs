using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GameHost.Raylib.Input;

/// <summary>
/// The window library's input: its queue of pressed keys, and the mouse buttons from the X server's raw events where
/// there are some (the library's own button states miss a click shorter than a frame), else from the library.
/// </summary>
internal sealed class RaylibWindowEvents : IWindowEvents, IDisposable
{
    private static readonly MouseButton[] s_buttons = [MouseButton.Left, MouseButton.Side, MouseButton.Back];

    // The keys whose holding repeats: those that move the focus or scroll. The library tells of repeats only per key.
    private static readonly KeyboardKey[] s_repeating =
        [KeyboardKey.Tab, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.PageUp, KeyboardKey.PageDown];

    private readonly X11RawButtons? _raw = X11RawButtons.TryOpen();
    private readonly HashSet<MouseButton> _pressedInside = [];

    /// <summary>Where the buttons come from, for the log.</summary>
    public string ButtonSource => _raw is null ? "the window library" : "the X server's raw events";

    public Vector2 MousePosition => GetMousePosition();

    public bool MouseMoved => GetMouseDelta() != Vector2.Zero;

    public bool ShiftDown => IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);

    public float Wheel => GetMouseWheelMove();

    public int TouchPoints => GetTouchPointCount();

    public void TakeButtonChanges(List<MouseButtonChange> changes)
    {
        if (_raw is null)
        {
            foreach (var button in s_buttons)
            {
                if (IsMouseButtonPressed(button))
                {
                    changes.Add(new MouseButtonChange(button, true));
                }

                if (IsMouseButtonReleased(button))
                {
                    changes.Add(new MouseButtonChange(button, false));
                }
            }

            return;
        }

        // Raw events come from the whole screen: a press counts when the pointer is over the window, and so does the
        // release that ends it, wherever it happens.
        var start = changes.Count;
        _raw.Take(changes);
        var onWindow = IsCursorOnScreen();
        var kept = start;
        for (var i = start; i < changes.Count; i++)
        {
            var change = changes[i];
            if (change.Down ? onWindow && _pressedInside.Add(change.Button) : _pressedInside.Remove(change.Button))
            {
                changes[kept++] = change;
            }
        }

        changes.RemoveRange(kept, changes.Count - kept);
    }

    public void TakeKeys(List<KeyboardKey> keys)
    {
        for (var key = GetKeyPressed(); key != 0; key = GetKeyPressed())
        {
            keys.Add((KeyboardKey)key);
        }

        foreach (var key in s_repeating)
        {
            if (IsKeyPressedRepeat(key))
            {
                keys.Add(key);
            }
        }
    }

    public void TakeDroppedFiles(List<string> files)
    {
        // The library keeps the paths of the latest drop until they are taken; taking them frees them.
        if (IsFileDropped())
        {
            files.AddRange(GetDroppedFiles());
        }
    }

    public void Dispose() => _raw?.Dispose();
}
