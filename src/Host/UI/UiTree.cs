using System.Runtime.InteropServices;
using GameHost.Scene;
using GameHost.UI.Controls;
using GameHost.UI.Layout;

namespace GameHost.UI;

/// <summary>
/// Walks the UI trees: the active root objects with a canvas, in sort order and then scene order, and below them
/// the active objects that have a rectangle transform, depth first. Objects under a canvas group of alpha 0 are hidden:
/// neither drawn nor hit. The lists passed in are reused, so a pass allocates nothing once they have grown.
/// </summary>
internal static class UiTree
{
    public static void CollectCanvases(Host host, List<Canvas> canvases)
    {
        canvases.Clear();
        foreach (var root in host.RootObjects)
        {
            if (root.ActiveInHierarchy && root.GetComponent<Canvas>() is { IsActive: true } canvas)
            {
                // Insertion keeps scene order among equal sort orders.
                var at = canvases.Count;
                while (at > 0 && canvases[at - 1].SortOrder > canvas.SortOrder)
                {
                    at--;
                }

                canvases.Insert(at, canvas);
            }
        }
    }

    public static void CollectNodes(List<Canvas> canvases, List<UiNode> nodes)
    {
        nodes.Clear();
        foreach (var canvas in canvases)
        {
            var frame = new CanvasFrame(canvas);
            if (canvas.GetComponent<RectTransform>() is { } rect)
            {
                Visit(rect, canvas.LogicalArea, in frame, 1f, true, true, false, default, nodes);
            }
        }
    }

    /// <summary>The active, enabled layout groups in depth-first order.</summary>
    public static void CollectLayoutGroups(List<Canvas> canvases, List<VerticalLayoutGroup> groups)
    {
        groups.Clear();
        foreach (var canvas in canvases)
        {
            AddGroups(canvas.SceneObject, groups);
        }
    }

    /// <summary>Whether every canvas group from the object up lets its controls react.</summary>
    public static bool GroupsAllowInteraction(SceneObject sceneObject)
    {
        for (var o = sceneObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is { IsActive: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    private static void Visit(
        RectTransform rect, in Rect area, in CanvasFrame frame, float alpha, bool blocksInput, bool interactable, bool hasClip, Rect clip, List<UiNode> nodes)
    {
        var sceneObject = rect.SceneObject;
        Graphic? graphic = null;
        foreach (var component in sceneObject.Components)
        {
            if (component is Graphic { IsActive: true } g)
            {
                graphic ??= g;
            }
            else if (component is CanvasGroup { IsActive: true } group)
            {
                alpha *= group.Alpha;
                blocksInput &= group.BlocksInput;
                interactable &= group.Interactable;
            }
        }

        if (alpha <= 0f)
        {
            return;
        }

        var screen = frame.ToScreen(area);
        var index = nodes.Count;
        nodes.Add(new UiNode
        {
            Rect = rect,
            Graphic = graphic,
            Frame = frame,
            Area = area,
            Screen = screen,
            Alpha = alpha,
            BlocksInput = blocksInput,
            Interactable = interactable,
            HasClip = hasClip,
            Clip = clip,
        });

        if (rect.ClipsChildren)
        {
            clip = hasClip ? clip.Intersect(screen) : screen;
            hasClip = true;
        }

        foreach (var child in sceneObject.Children)
        {
            if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } childRect)
            {
                Visit(childRect, childRect.PlaceIn(area), in frame, alpha, blocksInput, interactable, hasClip, clip, nodes);
            }
        }

        CollectionsMarshal.AsSpan(nodes)[index].End = nodes.Count;
    }

    private static void AddGroups(SceneObject sceneObject, List<VerticalLayoutGroup> groups)
    {
        if (sceneObject.GetComponent<VerticalLayoutGroup>() is { IsActive: true } group)
        {
            groups.Add(group);
        }

        foreach (var child in sceneObject.Children)
        {
            if (child.ActiveInHierarchy)
            {
                AddGroups(child, groups);
            }
        }
    }
}
