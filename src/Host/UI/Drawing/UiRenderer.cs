namespace GameHost.UI.Drawing;

/// <summary>
/// Turns the visible UI into a draw list: canvases in sort order, each tree depth first, so a later object draws over
/// an earlier one; a clipping rectangle encloses the objects below the object that clips.
/// </summary>
public sealed class UiRenderer
{
    private readonly UiTreeCache _tree = new();
    private readonly UiNodeList _nodes = new();
    private readonly Stack<int> _clipEnds = new();

    public void Build(Host host, DrawList list)
    {
        _tree.CollectNodes(host, _nodes);
        var metrics = UiSystem.FontMetricsFor(host);
        var nodes = _nodes.AsSpan();
        list.Begin();
        _clipEnds.Clear();
        for (var i = 0; i < nodes.Length; i++)
        {
            while (_clipEnds.Count > 0 && _clipEnds.Peek() <= i)
            {
                _clipEnds.Pop();
                list.PopClip();
            }

            ref readonly var node = ref nodes[i];
            node.Graphic?.Draw(list, in node, metrics);
            if (node.Rect.ClipsChildren && node.End > i + 1)
            {
                list.PushClip(node.HasClip ? node.Clip.Intersect(node.Screen) : node.Screen);
                _clipEnds.Push(node.End);
            }
        }

        while (_clipEnds.Count > 0)
        {
            _clipEnds.Pop();
            list.PopClip();
        }

        list.End();
    }
}
