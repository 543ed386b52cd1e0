namespace GameHost.UI.Layout;

/// <summary>
/// A component that places rectangles in the UI's layout pass, in four steps: the sizes asked for (horizontal, then
/// vertical, from the innermost group out), then the placement (horizontal, then vertical, from the outermost in).
/// A step a group has nothing to do in is left out. An object has one layout group at most.
/// </summary>
public interface ILayoutGroup
{
    void CalculateLayoutInputHorizontal()
    {
    }

    void CalculateLayoutInputVertical()
    {
    }

    void SetLayoutHorizontal()
    {
    }

    void SetLayoutVertical()
    {
    }
}
