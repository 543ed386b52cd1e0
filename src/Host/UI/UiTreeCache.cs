using GameHost.Scene;
using GameHost.UI.Controls;
using GameHost.UI.Drawing;
using GameHost.UI.Text;

namespace GameHost.UI;

/// <summary>
/// The UI trees flattened depth first: each active object with a rectangle transform, its graphic and its canvas groups.
/// Finding those means visiting every object's components and children, so the flat form is kept until the scene
/// changes (its version moves on) or the canvases do; a pass then reads only the flat arrays and the values that may
/// change in any frame: anchors, sizes, alphas, clipping, viewports. Drawing reads the nodes as the walk makes them;
/// only hit tests keep them in a list.
/// </summary>
internal sealed class UiTreeCache
{
    private readonly List<Canvas> _canvases = [];
    private readonly UiTreeStamp _builtFor = new();
    private readonly List<int> _roots = [];
    private UiTreeEntry[] _entries = new UiTreeEntry[256];
    private CanvasGroup[] _groups = new CanvasGroup[16];
    private Inherited[] _open = new Inherited[16];
    private int _count;
    private int _groupCount;

    /// <summary>Writes the visible objects of the host's UI, in drawing order, into <paramref name="nodes"/>.</summary>
    public void CollectNodes(Host host, UiNodeList nodes)
    {
        Refresh(host);
        nodes.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_roots[i] >= 0)
            {
                Walk(_roots[i], _canvases[i], nodes, null, null);
            }
        }
    }

    /// <summary>Adds the commands of the host's visible UI to a draw list that has been begun.</summary>
    public void Draw(Host host, DrawList list, IFontMetrics metrics)
    {
        Refresh(host);
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_roots[i] >= 0)
            {
                Walk(_roots[i], _canvases[i], null, list, metrics);
            }
        }
    }

    private void Refresh(Host host)
    {
        UiTree.CollectCanvases(host, _canvases);
        if (_builtFor.Renew(host, _canvases))
        {
            Rebuild();
        }
    }

    private void Rebuild()
    {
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

    // Walks one canvas's entries in order, without recursion: the stack holds what each open parent passes down. Each
    // visible object's node goes into `nodes`, or else is drawn into `list` at once. A clip is drawn only once something
    // under its object is visible: the open parents below depth `clipsShown` have had theirs drawn.
    private void Walk(int root, Canvas canvas, UiNodeList? nodes, DrawList? list, IFontMetrics? metrics)
    {
        var mapping = new CanvasMapping(canvas);
        var depth = 0;
        var clipsShown = 0;
        var drawn = default(UiNode);
        var end = _entries[root].End;
        for (var at = root; at < end;)
        {
            while (depth > 0 && _open[depth - 1].End <= at)
            {
                Close(--depth, nodes, list, ref clipsShown);
            }

            ref readonly var entry = ref _entries[at];
            Inherited passed;
            if (depth == 0)
            {
                passed = new Inherited { Area = mapping.LogicalArea, Alpha = 1f, BlocksInput = true, Interactable = true };
            }
            else
            {
                passed = _open[depth - 1];
                passed.Area = entry.Rect.PlaceIn(in passed.Area);
            }

            for (var g = entry.GroupStart; g < entry.GroupStart + entry.GroupCount; g++)
            {
                var group = _groups[g];
                passed.Alpha *= group.Alpha;
                passed.BlocksInput &= group.BlocksInput;
                passed.Interactable &= group.Interactable;
            }

            if (passed.Alpha <= 0f)
            {
                at = entry.End;
                continue;
            }

            passed.Node = nodes?.Count ?? 0;
            ref var node = ref nodes is null ? ref drawn : ref nodes.Add();

            // Only the kept nodes carry their objects: drawing reads the geometry and the groups' values alone. A steady UI
            // puts the same objects at the same places frame after frame; writing only the references that differ skips
            // the garbage collector's bookkeeping for the others.
            if (nodes is not null)
            {
                if (node.Rect != entry.Rect)
                {
                    node.Rect = entry.Rect;
                }

                if (node.Graphic != entry.Graphic)
                {
                    node.Graphic = entry.Graphic;
                }

                if (node.Canvas != canvas)
                {
                    node.Canvas = canvas;
                }
            }

            node.Mapping = mapping;
            node.Area = passed.Area;
            node.Screen = mapping.ToScreen(in passed.Area);
            node.Alpha = passed.Alpha;
            node.BlocksInput = passed.BlocksInput;
            node.Interactable = passed.Interactable;
            node.HasClip = passed.HasClip;
            node.Clip = passed.Clip;
            node.End = passed.Node + 1;
            if (list is not null)
            {
                for (; clipsShown < depth; clipsShown++)
                {
                    if (_open[clipsShown].Clips)
                    {
                        list.PushClip(_open[clipsShown].Clip);
                    }
                }

                entry.Graphic?.Draw(list, in node, metrics!);
            }

            if (entry.End > at + 1)
            {
                passed.Clips = entry.Rect.ClipsChildren;
                if (passed.Clips)
                {
                    passed.Clip = passed.HasClip ? passed.Clip.Intersect(node.Screen) : node.Screen;
                    passed.HasClip = true;
                }

                passed.End = entry.End;
                Push(in passed, depth++);
            }

            at++;
        }

        while (depth > 0)
        {
            Close(--depth, nodes, list, ref clipsShown);
        }
    }

    // Ends the open parent at `depth`: its node now knows where the nodes below it end, and its clip, if drawn, is undone.
    private void Close(int depth, UiNodeList? nodes, DrawList? list, ref int clipsShown)
    {
        if (nodes is not null)
        {
            nodes[_open[depth].Node].End = nodes.Count;
        }

        if (clipsShown > depth)
        {
            clipsShown = depth;
            if (_open[depth].Clips)
            {
                list!.PopClip();
            }
        }
    }

    private void Push(in Inherited passed, int depth)
    {
        if (depth == _open.Length)
        {
            Array.Resize(ref _open, _open.Length * 2);
        }

        _open[depth] = passed;
    }

    // What an object passes down to the objects below it: its rectangle, the groups' settings, the clip (and whether it
    // is the object's own); and where it ends.
    private struct Inherited
    {
        public Rect Area;
        public float Alpha;
        public bool BlocksInput;
        public bool Interactable;
        public bool HasClip;
        public bool Clips;
        public Rect Clip;
        public int Node;
        public int End;
    }
}
