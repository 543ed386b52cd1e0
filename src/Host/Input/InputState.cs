using System.Numerics;

namespace GameHost.Input;

/// <summary>
/// The input model. The backend (or an automation script) feeds events at any time between frames; the frame loop's
/// input phase latches them, so during a frame every "happened this frame" question has one answer. Presses and
/// releases are kept in the order they came, so a click or a key tap shorter than a frame still counts.
/// </summary>
public sealed class InputState
{
    private readonly List<PointerChange> _queuedChanges = [];
    private readonly List<KeyPress> _queuedKeys = [];
    private readonly List<PointerChange> _changes = [];
    private readonly List<KeyPress> _keys = [];
    private readonly List<string> _queuedFiles = [];
    private readonly List<string> _files = [];
    private float _queuedWheel;

    /// <summary>Fingers on the screen now; the mouse counts as one while its button is held.</summary>
    public int TouchCount { get; private set; }

    /// <summary>Pointer position in screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer's button (or a finger) is held.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>This frame's presses and releases of the pointer, in the order they happened.</summary>
    public IReadOnlyList<PointerChange> PointerChanges => _changes;

    public bool PointerPressedThisFrame => _changes.Exists(static c => c.Down);

    /// <summary>Wheel movement this frame, in notches; positive is away from the user.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>This frame's key presses, in the order they happened.</summary>
    public IReadOnlyList<KeyPress> KeyPresses => _keys;

    /// <summary>The device back key went down in this frame.</summary>
    public bool BackKeyDown => KeyDown(HostKey.Back);

    /// <summary>The files dropped onto the window in this frame, full paths, in the order they came.</summary>
    public IReadOnlyList<string> DroppedFiles => _files;

    /// <summary>Whether the key went down (at least once) in this frame.</summary>
    public bool KeyDown(HostKey key) => _keys.Exists(k => k.Key == key);

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/> for one reader, as a window over the app takes the back key:
    /// true when the key went down in this frame and nobody took it yet; from then on the frame reads it as not pressed.
    /// </summary>
    public bool TakeKeyDown(HostKey key) => _keys.RemoveAll(k => k.Key == key) > 0;

    public void MovePointer(Vector2 position) => PointerPosition = position;

    /// <summary>The pointer goes down where it is now.</summary>
    public void PressPointer()
    {
        _queuedChanges.Add(new PointerChange(true, PointerPosition));
        PointerHeld = true;
    }

    /// <summary>The pointer comes up where it is now.</summary>
    public void ReleasePointer()
    {
        _queuedChanges.Add(new PointerChange(false, PointerPosition));
        PointerHeld = false;
    }

    public void SetTouchCount(int count) => TouchCount = Math.Max(0, count);

    public void ScrollWheel(float notches) => _queuedWheel += notches;

    public void PressKey(HostKey key, bool shift = false) => _queuedKeys.Add(new KeyPress(key, shift));

    /// <summary>A file was dropped onto the window (or handed to the app as a drop would be).</summary>
    public void DropFile(string path) => _queuedFiles.Add(path);

    /// <summary>The input phase of a frame: what was fed since the previous frame becomes this frame's input.</summary>
    internal void BeginFrame()
    {
        Latch(_queuedChanges, _changes);
        Latch(_queuedKeys, _keys);
        Latch(_queuedFiles, _files);
        WheelDelta = _queuedWheel;
        _queuedWheel = 0;
    }

    private static void Latch<T>(List<T> queued, List<T> frame)
    {
        frame.Clear();
        frame.AddRange(queued);
        queued.Clear();
    }
}
