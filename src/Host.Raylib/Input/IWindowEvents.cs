using System.Numerics;
using Raylib_cs;

namespace GameHost.Raylib.Input;

/// <summary>What the window system reported since the previous frame, in the order it happened.</summary>
internal interface IWindowEvents
{
    Vector2 MousePosition { get; }

    bool MouseMoved { get; }

    bool ShiftDown { get; }

    /// <summary>Wheel movement in notches; positive is away from the user.</summary>
    float Wheel { get; }

    /// <summary>Points on a touch screen now.</summary>
    int TouchPoints { get; }

    /// <summary>Adds every mouse button change since the previous call, in order, to <paramref name="changes"/>.</summary>
    void TakeButtonChanges(List<MouseButtonChange> changes);

    /// <summary>
    /// Adds every key press since the previous call, in order, to <paramref name="keys"/>, then the repeats of held keys
    /// that move the focus or scroll (pressing a control or going back does not repeat).
    /// </summary>
    void TakeKeys(List<KeyboardKey> keys);

    /// <summary>Adds the full paths of the files dropped onto the window since the previous call, in order, to <paramref name="files"/>.</summary>
    void TakeDroppedFiles(List<string> files);
}
