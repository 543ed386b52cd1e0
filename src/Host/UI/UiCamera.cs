using GameHost.Scene;

namespace GameHost.UI;

/// <summary>
/// A camera for UI: a canvas seen through it fills the camera's viewport instead of the whole screen. Pointer events
/// on such a canvas name it as their press camera.
/// </summary>
public sealed class UiCamera : Component
{
    /// <summary>The screen area the camera draws into, in pixels, y down; an empty rectangle means the whole screen.</summary>
    public Rect Viewport { get; set; }

    /// <summary>The scene's main camera: the first active one.</summary>
    public static UiCamera? FindMain(Host host) => host.FindFirstActive<UiCamera>();
}
