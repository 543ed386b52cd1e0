namespace GameHost.UI;

/// <summary>The nodes of a pass, written in place; it keeps its storage from pass to pass.</summary>
internal sealed class UiNodeList
{
    private UiNode[] _nodes = new UiNode[256];

    public int Count { get; private set; }

    public ref UiNode this[int index] => ref _nodes[index];

    public void Clear() => Count = 0;

    public ref UiNode Add()
    {
        if (Count == _nodes.Length)
        {
            Array.Resize(ref _nodes, _nodes.Length * 2);
        }

        return ref _nodes[Count++];
    }
}
