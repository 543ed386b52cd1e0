using System.Numerics;

namespace GameHost.Input;

/// <summary>
/// The input model. The backend (or an automation script) feeds events at any time between frames; the
/// frame loop's input phase latches them, so during a frame every "went down this frame" question has one answer.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<HostKey> _queuedKeys = [];
    private readonly HashSet<HostKey> _keysDown = [];
    private bool _queuedPress;
    private bool _queuedRelease;
    private float _queuedWheel;
    private bool _queuedShift;

    /// <summary>Fingers on the screen now; the mouse counts as one while its button is held.</summary>
    public int TouchCount { get; private set; }

    /// <summary>Pointer position in screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer's button (or a finger) is held.</summary>
    public bool PointerHeld { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Wheel movement this frame, in notches; positive is away from the user.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Shift was held with the keys of this frame (Shift+Tab moves focus backwards).</summary>
    public bool ShiftHeld { get; private set; }

    /// <summary>The device back key went down in this frame.</summary>
    public bool BackKeyDown => _keysDown.Contains(HostKey.Back);

    public bool KeyDown(HostKey key) => _keysDown.Contains(key);

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/> for one reader, as a window over the app takes the back key:
    /// true when the key went down in this frame and nobody took it yet; from then on the frame reads it as not pressed.
    /// </summary>
    public bool TakeKeyDown(HostKey key) => _keysDown.Remove(key);

    public void MovePointer(Vector2 position) => PointerPosition = position;

    public void PressPointer()
    {
        _queuedPress = true;
        PointerHeld = true;
    }

    public void ReleasePointer()
    {
        _queuedRelease = true;
        PointerHeld = false;
    }

    public void SetTouchCount(int count) => TouchCount = Math.Max(0, count);

    public void ScrollWheel(float notches) => _queuedWheel += notches;

    public void PressKey(HostKey key, bool shift = false)
    {
        _queuedKeys.Add(key);
        _queuedShift |= shift;
    }

    /// <summary>The input phase of a frame: what was fed since the previous frame becomes this frame's input.</summary>
    internal void BeginFrame()
    {
        PointerPressedThisFrame = _queuedPress;
        PointerReleasedThisFrame = _queuedRelease;
        WheelDelta = _queuedWheel;
        ShiftHeld = _queuedShift;
        _keysDown.Clear();
        _keysDown.UnionWith(_queuedKeys);
        _queuedKeys.Clear();
        _queuedPress = false;
        _queuedRelease = false;
        _queuedWheel = 0;
        _queuedShift = false;
    }
}
