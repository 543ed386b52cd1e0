using System.Runtime.InteropServices;
using GameHost.Scene;
using GameHost.UI.Controls;

namespace GameHost.UI;

/// <summary>
/// The UI trees flattened depth first: each active object with a rectangle transform, its graphic and its canvas groups.
/// Finding those means visiting every object's components and children, so the flat form is kept until the scene
/// changes (its version moves on) or the canvases do; a pass then reads only the flat arrays and the values that may
/// change in any frame: anchors, sizes, alphas, clipping, viewports.
/// </summary>
internal sealed class UiTreeCache
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _builtFor = [];
    private readonly List<int> _roots = [];
    private UiTreeEntry[] _entries = new UiTreeEntry[256];
    private CanvasGroup[] _groups = new CanvasGroup[16];
    private int _count;
    private int _groupCount;
    private Host? _host;
    private long _version;

    /// <summary>Writes the visible objects of the host's UI, in drawing order, into <paramref name="nodes"/>.</summary>
    public void CollectNodes(Host host, UiNodeList nodes)
    {
        UiTree.CollectCanvases(host, _canvases);
        if (host != _host || host.SceneVersion != _version || !CollectionsMarshal.AsSpan(_canvases).SequenceEqual(CollectionsMarshal.AsSpan(_builtFor)))
        {
            Rebuild(host);
        }

        nodes.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_roots[i] >= 0)
            {
                var canvas = _canvases[i];
                var frame = new CanvasFrame(canvas);
                Fill(_roots[i], canvas.LogicalArea, in frame, 1f, true, true, false, default, nodes);
            }
        }
    }

    private void Rebuild(Host host)
    {
        _host = host;
        _version = host.SceneVersion;
        _builtFor.Clear();
        _builtFor.AddRange(_canvases);
        _roots.Clear();
        _count = 0;
        _groupCount = 0;
        foreach (var canvas in _canvases)
        {
            if (UiTree.RectOf(canvas.SceneObject) is null)
            {
                _roots.Add(-1);
            }
            else
            {
                _roots.Add(_count);
                Add(canvas.SceneObject);
            }
        }
    }

    // Adds an active object that has a rectangle transform, then the same kind of objects below it.
    private void Add(SceneObject sceneObject)
    {
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }

        var at = _count++;
        RectTransform? rect = null;
        Graphic? graphic = null;
        var groupStart = _groupCount;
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
                    AddGroup(group);
                }
            }
            else if (graphic is null && component is Graphic { IsActive: true } g)
            {
                graphic = g;
            }
        }

        _entries[at] = new UiTreeEntry { Rect = rect!, Graphic = graphic, GroupStart = groupStart, GroupCount = _groupCount - groupStart };
        var children = sceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveInHierarchy && UiTree.RectOf(child) is not null)
            {
                Add(child);
            }
        }

        _entries[at].End = _count;
    }

    private void AddGroup(CanvasGroup group)
    {
        if (_groupCount == _groups.Length)
        {
            Array.Resize(ref _groups, _groups.Length * 2);
        }

        _groups[_groupCount++] = group;
    }

    // `area` is the entry's rectangle in canvas units, worked out by the caller from its parent's. Returns the entry after its subtree.
    private int Fill(
        int at, in Rect area, in CanvasFrame frame, float alpha, bool blocksInput, bool interactable, bool hasClip, Rect clip, UiNodeList nodes)
    {
        var entry = _entries[at];
        for (var g = entry.GroupStart; g < entry.GroupStart + entry.GroupCount; g++)
        {
            var group = _groups[g];
            alpha *= group.Alpha;
            blocksInput &= group.BlocksInput;
            interactable &= group.Interactable;
        }

        if (alpha <= 0f)
        {
            return entry.End;
        }

        var index = nodes.Count;
        ref var node = ref nodes.Add();
        node.Rect = entry.Rect;
        node.Graphic = entry.Graphic;
        node.Frame = frame;
        node.Area = area;
        node.Screen = frame.ToScreen(area);
        node.Alpha = alpha;
        node.BlocksInput = blocksInput;
        node.Interactable = interactable;
        node.HasClip = hasClip;
        node.Clip = clip;
        if (entry.Rect.ClipsChildren)
        {
            clip = hasClip ? clip.Intersect(node.Screen) : node.Screen;
            hasClip = true;
        }

        var child = at + 1;
        while (child < entry.End)
        {
            child = Fill(child, _entries[child].Rect.PlaceIn(area), in frame, alpha, blocksInput, interactable, hasClip, clip, nodes);
        }

        nodes[index].End = nodes.Count;
        return entry.End;
    }
}
