using GameHost.UI.Controls;

namespace GameHost.UI;

/// <summary>One active object with a rectangle transform in a flattened UI tree, with what a pass reads from its components.</summary>
internal struct UiTreeEntry
{
    public RectTransform Rect;

    /// <summary>The object's first active graphic, if it has one.</summary>
    public Graphic? Graphic;

    /// <summary>Where the object's active canvas groups start in the tree's group array, and how many there are.</summary>
    public int GroupStart;

    public int GroupCount;

    /// <summary>The index just after the last entry below this one.</summary>
    public int End;
}
