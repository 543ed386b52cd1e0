using GameHost.Scene;

namespace GameHost.UI.Layout;

/// <summary>
/// Stacks the active children of its object from the top down, inside the padding, with spacing between them; with a
/// <see cref="MinColumnWidth"/> they flow into as many columns as fit, in reading order, row under row.
/// A layout runs in four steps: the sizes the children ask for (horizontal, then vertical input), then their placement
/// (horizontal, then vertical). The UI runs all four every frame for enabled groups; code may run single steps.
/// Children are anchored to the group's upper-left corner while it places them.
/// </summary>
public sealed class VerticalLayoutGroup : Component, ILayoutElement, ILayoutGroup
{
    private readonly List<RectTransform> _childRects = [];
    private readonly List<ILayoutElement?> _childElements = [];
    private RectTransform? _rect;
    private long _shapeVersion = -1;

    public Padding Padding { get; set; }

    public float Spacing { get; set; }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    /// <summary>The group sets each child's width (to its preferred width, or the full width when expanding).</summary>
    public bool ChildControlWidth { get; set; } = true;

    /// <summary>The group sets each child's height to its preferred height.</summary>
    public bool ChildControlHeight { get; set; } = true;

    /// <summary>Children whose width the group sets take the whole width inside the padding.</summary>
    public bool ChildForceExpandWidth { get; set; } = true;

    /// <summary>The group's own height follows its content (a scroll view's content).</summary>
    public bool FitHeightToContent { get; set; }

    /// <summary>
    /// Above 0: the children flow into as many columns at least this wide as fit inside the padding, left to right and
    /// then down, the spacing between columns as between rows, each row as high as its highest child. 0: one column.
    /// </summary>
    public float MinColumnWidth { get; set; }

    /// <summary>The width the group asks for: the widest child plus the padding. Set by the horizontal input step.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>The height the group asks for: the children, the spacing and the padding. Set by the vertical input step.</summary>
    public float PreferredHeight { get; private set; }

    private RectTransform Rect
    {
        get
        {
            RefreshShape();
            return _rect ?? throw new InvalidOperationException($"{SceneObject.Path} has a layout group but no rectangle transform.");
        }
    }

    public void CalculateLayoutInputHorizontal()
    {
        var area = Rect.CanvasRect;
        var widest = 0f;
        for (var i = 0; i < _childRects.Count; i++)
        {
            widest = MathF.Max(widest, PreferredSize(_childRects[i], _childElements[i], area, Axis.Horizontal));
        }

        PreferredWidth = widest + Padding.Horizontal;
    }

    public void CalculateLayoutInputVertical() => PreferredHeight = ContentHeight(Rect.CanvasRect) + Padding.Vertical;

    public void SetLayoutHorizontal()
    {
        var area = Rect.CanvasRect;
        var inner = area.Width - Padding.Horizontal;
        var columns = ColumnsIn(inner);
        var column = (inner - (Spacing * (columns - 1))) / columns;
        for (var i = 0; i < _childRects.Count; i++)
        {
            var rect = _childRects[i];
            var width = !ChildControlWidth ? rect.PlaceIn(area).Width
                : ChildForceExpandWidth ? column
                : MathF.Min(PreferredSize(rect, _childElements[i], area, Axis.Horizontal), column);
            var left = Padding.Left + ((column + Spacing) * (i % columns)) + ((column - width) * ChildAlignment.Horizontal());
            Place(rect, Axis.Horizontal, left, width);
        }
    }

    public void SetLayoutVertical()
    {
        var rect = Rect;
        var area = rect.CanvasRect;
        var content = ContentHeight(area);
        if (FitHeightToContent)
        {
            PreferredHeight = content + Padding.Vertical;
            rect.SetSizeWithCurrentAnchors(Axis.Vertical, PreferredHeight);
            area = rect.CanvasRect;
        }

        var inner = area.Height - Padding.Vertical;
        var top = Padding.Top + ((inner - content) * ChildAlignment.FromTop());
        var columns = ColumnsIn(area.Width - Padding.Horizontal);
        for (var row = 0; row * columns < _childRects.Count; row++)
        {
            var first = row * columns;
            var last = Math.Min(first + columns, _childRects.Count);
            for (var i = first; i < last; i++)
            {
                Place(_childRects[i], Axis.Vertical, top, ChildHeight(i, area));
            }

            top += RowHeight(first, last, area) + Spacing;
        }
    }

    // The rows' heights and the spacing between them.
    private float ContentHeight(Rect area)
    {
        var columns = ColumnsIn(area.Width - Padding.Horizontal);
        var total = 0f;
        var rows = 0;
        for (var first = 0; first < _childRects.Count; first += columns, rows++)
        {
            total += RowHeight(first, Math.Min(first + columns, _childRects.Count), area);
        }

        return total + (Spacing * Math.Max(0, rows - 1));
    }

    private float RowHeight(int first, int last, Rect area)
    {
        var highest = 0f;
        for (var i = first; i < last; i++)
        {
            highest = MathF.Max(highest, ChildHeight(i, area));
        }

        return highest;
    }

    private int ColumnsIn(float inner) =>
        MinColumnWidth <= 0 ? 1 : Math.Max(1, (int)((inner + Spacing) / (MinColumnWidth + Spacing)));

    private float ChildHeight(int child, Rect area) =>
        ChildControlHeight ? PreferredSize(_childRects[child], _childElements[child], area, Axis.Vertical) : _childRects[child].PlaceIn(area).Height;

    // The group's own rectangle and its active children's, with their layout elements: found again only when the scene changes.
    private void RefreshShape()
    {
        var version = Host.SceneVersion;
        if (version == _shapeVersion)
        {
            return;
        }

        _rect = GetComponent<RectTransform>();
        _childRects.Clear();
        _childElements.Clear();
        var children = SceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveInHierarchy && UiTree.RectOf(children[i]) is { } rect)
            {
                _childRects.Add(rect);
                _childElements.Add(children[i].GetActiveComponent<ILayoutElement>());
            }
        }

        _shapeVersion = version;
    }

    // A child's own wish: a layout element's preferred size, else its current size inside the group's area.
    private static float PreferredSize(RectTransform rect, ILayoutElement? element, Rect area, Axis axis)
    {
        if (element is not null)
        {
            return axis == Axis.Horizontal ? element.PreferredWidth : element.PreferredHeight;
        }

        var size = rect.PlaceIn(area);
        return axis == Axis.Horizontal ? size.Width : size.Height;
    }

    // Puts a child `offset` units in from the group's left (or down from its top) with the given size along the axis.
    private static void Place(RectTransform rect, Axis axis, float offset, float size)
    {
        var anchorMin = rect.AnchorMin;
        var anchorMax = rect.AnchorMax;
        var position = rect.AnchoredPosition;
        var delta = rect.SizeDelta;
        if (axis == Axis.Horizontal)
        {
            anchorMin.X = anchorMax.X = 0f;
            position.X = offset + (size * rect.Pivot.X);
            delta.X = size;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = 1f;
            position.Y = -offset - (size * (1f - rect.Pivot.Y));
            delta.Y = size;
        }

        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = delta;
    }
}
