using System.Numerics;

namespace GameHost.Input;

/// <summary>The pointer's button (or a finger) going down or coming up, at a screen point.</summary>
public readonly record struct PointerChange(bool Down, Vector2 Position);
