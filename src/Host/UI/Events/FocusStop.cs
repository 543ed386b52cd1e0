using GameHost.Scene;
using GameHost.UI.Controls;

namespace GameHost.UI.Events;

/// <summary>
/// A place the keyboard focus can rest: a control (<see cref="Selectable"/>), a scroll view, or one link of a text
/// label (<see cref="Link"/> is its index; −1 for the others).
/// </summary>
public readonly record struct FocusStop(Component Owner, int Link = -1)
{
    public SceneObject SceneObject => Owner.SceneObject;

    /// <summary>Where it lies on the screen, in pixels: the control's rectangle, the scroll view's viewport, the link's text.</summary>
    public Rect ScreenRect => Owner switch
    {
        TextLabel label when Link >= 0 => label.LinkScreenRect(Link),
        ScrollView view => view.Viewport.ScreenRect,
        _ => Owner.GetComponent<RectTransform>()?.ScreenRect ?? default,
    };

    /// <summary>The corner radius of the control's own picture, in pixels, so a focus ring can follow its shape.</summary>
    public float CornerRadius => Link < 0 && Owner.GetComponent<Image>() is { } image && Owner.GetComponent<RectTransform>() is { } rect
        ? image.CornerRadius * (rect.Canvas?.ScaleFactor ?? 1)
        : 0;
}
