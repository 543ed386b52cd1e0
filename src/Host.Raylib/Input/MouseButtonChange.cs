using Raylib_cs;

namespace GameHost.Raylib.Input;

/// <summary>A mouse button going down or coming up, as the window system reported it.</summary>
internal readonly record struct MouseButtonChange(MouseButton Button, bool Down);
