using GameHost.UI.Controls;

namespace GameHost.UI.Events;

/// <summary>
/// Finds where the keyboard focus may go: the top-most layer of the UI, and in it the focus stops that a click could
/// reach now. A layer is a page (an outermost canvas group that takes input) or what lies from a backdrop on (an object
/// that takes input over the whole of its canvas) to the end of the backdrop's parent; the top-most is the one that
/// starts last in drawing order. What lies outside every layer (a banner on a canvas of its own) is never a stop. A
/// layer is modal, as a popup is, when something that takes input covers all of it.
/// </summary>
internal sealed class FocusScope(Host host, UiTreeCache tree, PointerEventSystem pointer)
{
    // Half a pixel of rounding between a page's rectangle and the backdrop that fills it.
    private const float Slack = 0.5f;

    private readonly UiNodeList _nodes = new();
    private readonly List<(FocusStop Stop, Rect Rect, int Order)> _found = [];
    private readonly Stack<int> _parents = new();

    /// <summary>Whether the layer of the stops found last is modal.</summary>
    public bool IsModal { get; private set; }

    /// <summary>Writes the stops of the top-most layer into <paramref name="stops"/>, in reading order: top down, then left to right.</summary>
    public void Collect(List<FocusStop> stops)
    {
        stops.Clear();
        _found.Clear();
        tree.CollectNodes(host, _nodes);
        var (start, end, isLayer) = TopLayer();
        IsModal = isLayer && CoversLayer(start, end);
        for (var i = start; i < end; i++)
        {
            AddStops(_nodes[i].Rect.SceneObject, i);
        }

        _found.Sort(static (a, b) =>
        {
            var byRow = a.Rect.Y.CompareTo(b.Rect.Y);
            var byColumn = a.Rect.X.CompareTo(b.Rect.X);
            return byRow != 0 ? byRow : byColumn != 0 ? byColumn : a.Order.CompareTo(b.Order);
        });
        foreach (var found in _found)
        {
            stops.Add(found.Stop);
        }
    }

    /// <summary>Whether a click at the stop's centre would reach it now: it is shown, it reacts, and nothing lies over it.</summary>
    public bool CanReach(FocusStop stop)
    {
        if (!stop.Owner.IsActive)
        {
            return false;
        }

        switch (stop.Owner)
        {
            case Selectable selectable when !selectable.IsInteractable() || !selectable.IsFocusStop:
            case ScrollView { CanScrollContent: false }:
            case TextLabel label when stop.Link >= label.LinkCount:
                return false;
        }

        var rect = stop.ScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return false;
        }

        for (var hit = pointer.HitTest(rect.Center); hit is not null; hit = hit.Parent)
        {
            if (hit == stop.SceneObject)
            {
                return true;
            }
        }

        return false;
    }

    private void AddStops(Scene.SceneObject sceneObject, int order)
    {
        if (sceneObject.GetActiveComponent<Selectable>() is { } selectable)
        {
            Add(new FocusStop(selectable), order);
        }

        if (sceneObject.GetActiveComponent<ScrollView>() is { } view)
        {
            Add(new FocusStop(view), order);
        }

        if (sceneObject.GetActiveComponent<TextLabel>() is { LinkCount: > 0 } label)
        {
            for (var link = 0; link < label.LinkCount; link++)
            {
                Add(new FocusStop(label, link), order);
            }
        }
    }

    private void Add(FocusStop stop, int order)
    {
        if (CanReach(stop))
        {
            _found.Add((stop, stop.ScreenRect, order));
        }
    }

    // The node range of the top-most layer; the whole UI when there is no layer at all.
    private (int Start, int End, bool IsLayer) TopLayer()
    {
        var layer = (Start: 0, End: _nodes.Count);
        var found = false;
        var groupEnd = 0;
        var parents = _parents;
        parents.Clear();
        for (var i = 0; i < _nodes.Count; i++)
        {
            while (parents.Count > 0 && _nodes[parents.Peek()].End <= i)
            {
                parents.Pop();
            }

            ref readonly var node = ref _nodes[i];
            var parentEnd = parents.Count > 0 ? _nodes[parents.Peek()].End : _nodes.Count;
            if (i >= groupEnd && node.BlocksInput && node.Rect.SceneObject.GetActiveComponent<CanvasGroup>() is not null)
            {
                layer = (i, node.End);
                groupEnd = node.End;
                found = true;
            }
            else if (TakesInput(in node) && Covers(node.Screen, node.Mapping.Viewport))
            {
                layer = (i, parentEnd);
                found = true;
            }

            parents.Push(i);
        }

        return (layer.Start, layer.End, found);
    }

    // Whether something in the layer that takes input lies over the whole of the layer's first object.
    private bool CoversLayer(int start, int end)
    {
        var area = _nodes[start].Screen;
        for (var i = start; i < end; i++)
        {
            if (TakesInput(in _nodes[i]) && Covers(_nodes[i].Screen, area))
            {
                return true;
            }
        }

        return false;
    }

    private static bool TakesInput(in UiNode node) => node.Graphic is { AcceptsInput: true } && node.BlocksInput && !node.HasClip;

    private static bool Covers(in Rect outer, in Rect inner) =>
        outer.X <= inner.X + Slack && outer.Y <= inner.Y + Slack && outer.Right >= inner.Right - Slack && outer.Bottom >= inner.Bottom - Slack;
}
