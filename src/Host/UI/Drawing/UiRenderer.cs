namespace GameHost.UI.Drawing;

/// <summary>
/// Turns the visible UI into a draw list: canvases in sort order, each tree depth first, so a later object draws over
/// an earlier one; a clipping rectangle encloses the objects below the object that clips.
/// </summary>
public sealed class UiRenderer
{
    private readonly UiTreeCache _tree;

    public UiRenderer()
        : this(new UiTreeCache())
    {
    }

    internal UiRenderer(UiTreeCache tree) => _tree = tree;

    public void Build(Host host, DrawList list)
    {
        list.Begin();
        _tree.Draw(host, list, UiSystem.FontMetricsFor(host));
        list.End();
    }
}
