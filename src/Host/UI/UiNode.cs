using GameHost.UI.Controls;

namespace GameHost.UI;

/// <summary>One visible UI object of a pass over the UI trees, in drawing order, with what its parents pass down to it.</summary>
internal struct UiNode
{
    public RectTransform Rect;

    /// <summary>The object's active graphic, if it has one.</summary>
    public Graphic? Graphic;

    public Canvas Canvas;

    /// <summary>How the canvas's units map to the screen's pixels in this pass.</summary>
    public CanvasMapping Mapping;

    /// <summary>The rectangle in canvas units (y up).</summary>
    public Rect Area;

    public Rect Screen;

    /// <summary>The product of the alphas of the canvas groups down to here.</summary>
    public float Alpha;

    public bool BlocksInput;

    public bool Interactable;

    /// <summary>Whether <see cref="Clip"/> limits this object (it lies inside a clipping rectangle).</summary>
    public bool HasClip;

    /// <summary>The screen rectangle outside which this object is neither drawn nor hit.</summary>
    public Rect Clip;

    /// <summary>The index just after the last node below this one.</summary>
    public int End;
}
