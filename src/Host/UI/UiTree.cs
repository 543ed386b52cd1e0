using GameHost.Scene;
using GameHost.UI.Controls;
using GameHost.UI.Layout;

namespace GameHost.UI;

/// <summary>
/// Walks the UI trees: the active root objects with a canvas, in sort order and then scene order, and below them
/// the active objects that have a rectangle transform, depth first. Objects under a canvas group of alpha 0 are hidden:
/// neither drawn nor hit. The lists passed in are reused, so a pass allocates nothing once they have grown; the walk reads
/// the objects' own lists, not their read-only views, since it runs for every object in every frame.
/// </summary>
internal static class UiTree
{
    public static void CollectCanvases(Host host, List<Canvas> canvases)
    {
        canvases.Clear();
        var roots = host.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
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

    public static void CollectNodes(List<Canvas> canvases, UiNodeList nodes)
    {
        nodes.Clear();
        foreach (var canvas in canvases)
        {
            var frame = new CanvasFrame(canvas);
            Visit(canvas.SceneObject, canvas.LogicalArea, in frame, 1f, true, true, false, default, nodes);
        }
    }

    /// <summary>The object's rectangle transform, or null; the quick form of asking the object for the component.</summary>
    public static RectTransform? RectOf(SceneObject sceneObject)
    {
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectTransform { IsAlive: true } rect)
            {
                return rect;
            }
        }

        return null;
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

    // `area` is the object's rectangle in canvas units, worked out by the caller from its parent's.
    private static void Visit(
        SceneObject sceneObject, in Rect area, in CanvasFrame frame, float alpha, bool blocksInput, bool interactable, bool hasClip, Rect clip, UiNodeList nodes)
    {
        RectTransform? rect = null;
        Graphic? graphic = null;
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is RectTransform { IsAlive: true } r)
            {
                rect ??= r;
            }
            else if (component is CanvasGroup group)
            {
                if (group.IsActive)
                {
                    alpha *= group.Alpha;
                    blocksInput &= group.BlocksInput;
                    interactable &= group.Interactable;
                }
            }
            else if (graphic is null && component is Graphic { IsActive: true } g)
            {
                graphic = g;
            }
        }

        if (rect is null || alpha <= 0f)
        {
            return;
        }

        var index = nodes.Count;
        ref var node = ref nodes.Add();
        node.Rect = rect;
        node.Graphic = graphic;
        node.Frame = frame;
        node.Area = area;
        node.Screen = frame.ToScreen(area);
        node.Alpha = alpha;
        node.BlocksInput = blocksInput;
        node.Interactable = interactable;
        node.HasClip = hasClip;
        node.Clip = clip;
        if (rect.ClipsChildren)
        {
            clip = hasClip ? clip.Intersect(node.Screen) : node.Screen;
            hasClip = true;
        }

        var children = sceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveInHierarchy && RectOf(child) is { } childRect)
            {
                Visit(child, childRect.PlaceIn(area), in frame, alpha, blocksInput, interactable, hasClip, clip, nodes);
            }
        }

        nodes[index].End = nodes.Count;
    }

    private static void AddGroups(SceneObject sceneObject, List<VerticalLayoutGroup> groups)
    {
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is VerticalLayoutGroup { IsActive: true } group)
            {
                groups.Add(group);
                break;
            }
        }

        var children = sceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveInHierarchy)
            {
                AddGroups(child, groups);
            }
        }
    }
}
