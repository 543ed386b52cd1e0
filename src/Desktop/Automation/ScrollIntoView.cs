using GameHost;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;

namespace Desktop.Automation;

/// <summary>
/// What a user does before tapping an entry further down a list: scrolls each scroll view that holds the target until
/// the target's centre lies inside its viewport, centred where the content allows.
/// </summary>
internal static class ScrollIntoView
{
    /// <summary>Scrolls the scroll views around <paramref name="target"/>, innermost first; true when any of them moved.</summary>
    public static bool Bring(Host host, SceneObject target)
    {
        if (target.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }

        // The content of a list is placed by the layout pass, so the rectangles are read after one.
        UiSystem.Find(host)?.Layout.Run(host);
        var moved = false;
        for (var holder = target.Parent; holder is not null; holder = holder.Parent)
        {
            if (holder.GetComponent<ScrollView>() is { Content: { IsAlive: true } content } view
                && IsUnder(target, content.SceneObject))
            {
                moved |= Scroll(view, content, rect);
            }
        }

        return moved;
    }

    private static bool Scroll(ScrollView view, RectTransform content, RectTransform target)
    {
        var viewport = view.Viewport.CanvasRect;
        var centre = target.CanvasRect.Center;
        if (viewport.Contains(centre))
        {
            return false;
        }

        // Canvas rectangles have y up: the distance scrolled is how far the content's top has gone above the viewport's.
        var area = content.CanvasRect;
        var range = area.Height - viewport.Height;
        if (range <= 0f)
        {
            return false;
        }

        var fromContentTop = area.Y + area.Height - centre.Y;
        var scrolled = Math.Clamp(fromContentTop - (viewport.Height / 2), 0f, range);
        var before = view.VerticalNormalizedPosition;
        view.VerticalNormalizedPosition = 1f - (scrolled / range);
        return view.VerticalNormalizedPosition != before;
    }

    private static bool IsUnder(SceneObject sceneObject, SceneObject ancestor)
    {
        for (var current = sceneObject; current is not null; current = current.Parent)
        {
            if (current == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
