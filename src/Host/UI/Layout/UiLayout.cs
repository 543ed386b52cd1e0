namespace GameHost.UI.Layout;

/// <summary>
/// Runs every enabled layout group of the visible UI: the size inputs from the innermost groups out, the placement
/// from the outermost in, horizontal before vertical so text heights are taken at their final widths.
/// Which groups those are is worked out again only when the scene or the canvases change.
/// </summary>
public sealed class UiLayout
{
    private readonly List<Canvas> _canvases = [];
    private readonly UiTreeStamp _groupsFoundFor = new();
    private readonly List<ILayoutGroup> _groups = [];

    public void Run(Host host)
    {
        UiTree.CollectCanvases(host, _canvases);
        if (_groupsFoundFor.Renew(host, _canvases))
        {
            UiTree.CollectLayoutGroups(_canvases, _groups);
        }

        for (var i = _groups.Count - 1; i >= 0; i--)
        {
            _groups[i].CalculateLayoutInputHorizontal();
        }

        foreach (var group in _groups)
        {
            group.SetLayoutHorizontal();
        }

        for (var i = _groups.Count - 1; i >= 0; i--)
        {
            _groups[i].CalculateLayoutInputVertical();
        }

        foreach (var group in _groups)
        {
            group.SetLayoutVertical();
        }
    }
}
