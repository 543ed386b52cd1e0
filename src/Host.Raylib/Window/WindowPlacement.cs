namespace GameHost.Raylib.Window;

/// <summary>Where the window's inside is on the desktop (its top-left corner) and how big it is, in pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height);
