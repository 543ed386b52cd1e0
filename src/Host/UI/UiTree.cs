using GameHost.Scene;
using GameHost.UI.Layout;

namespace GameHost.UI;

/// <summary>
/// Walks the UI trees: the active root objects with a canvas, in sort order and then scene order, and below them the
/// active objects, depth first. The lists passed in are reused, so a pass allocates nothing once they have grown; the
/// walk reads the objects' own lists, not their read-only views, since it runs in every frame.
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

    /// <summary>The object's rectangle transform, or null.</summary>
    public static RectTransform? RectOf(SceneObject sceneObject) => sceneObject.GetComponent<RectTransform>();

    /// <summary>The active, enabled layout groups in depth-first order.</summary>
    public static void CollectLayoutGroups(List<Canvas> canvases, List<ILayoutGroup> groups)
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

    private static void AddGroups(SceneObject sceneObject, List<ILayoutGroup> groups)
    {
        if (sceneObject.GetActiveComponent<ILayoutGroup>() is { } group)
        {
            groups.Add(group);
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
