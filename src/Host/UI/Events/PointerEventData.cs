using System.Numerics;

namespace GameHost.UI.Events;

/// <summary>
/// What a pointer handler is told. The event system reuses one instance, so a handler copies what it needs to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer's position in screen pixels, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel movement in notches; positive is away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The camera of the canvas under the press; null for a canvas drawn straight onto the screen.</summary>
    public UiCamera? PressEventCamera { get; internal set; }
}
