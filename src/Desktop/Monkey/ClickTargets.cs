using GameHost;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Events;

namespace Desktop.Monkey;

/// <summary>
/// The objects a tap at their centre would reach now: visible, with a click handler, their centre on the screen (a
/// popup sliding in starts below it), and not covered there by anything else that takes the pointer. These are what a
/// user can press on the screen as it stands.
/// </summary>
internal static class ClickTargets
{
    public static List<SceneObject> Reachable(Host host, Func<SceneObject, bool> allowed)
    {
        var ui = UiSystem.Find(host) ?? throw new InvalidOperationException("The monkey needs a scene with a UI.");

        // The rectangles are read after a layout pass, as the click itself reads them.
        ui.Layout.Run(host);
        var screen = new Rect(0, 0, host.Screen.Width, host.Screen.Height);
        var found = new List<SceneObject>();
        foreach (var candidate in host.AllObjects())
        {
            if (candidate.ActiveInHierarchy && HasClickHandler(candidate) && allowed(candidate)
                && candidate.GetComponent<RectTransform>() is { ScreenRect: { Width: > 0, Height: > 0 } rect }
                && screen.Contains(rect.Center)
                && HandlerAtOrAbove(ui.Events.HitTest(rect.Center)) == candidate)
            {
                found.Add(candidate);
            }
        }

        return found;
    }

    private static bool HasClickHandler(SceneObject sceneObject) =>
        sceneObject.Components.Any(c => c is IPointerClickHandler && c.IsActive);

    // A click goes to the nearest click handler from the hit object up.
    private static SceneObject? HandlerAtOrAbove(SceneObject? hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (HasClickHandler(o))
            {
                return o;
            }
        }

        return null;
    }
}
