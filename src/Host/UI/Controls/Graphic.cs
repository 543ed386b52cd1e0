using GameHost.Scene;
using GameHost.UI.Drawing;
using GameHost.UI.Text;

namespace GameHost.UI.Controls;

/// <summary>
/// A control that draws into its object's rectangle. It takes pointer input (is hit by the pointer) unless
/// <see cref="AcceptsInput"/> is off; a colour alpha of 0 still takes it, so an invisible control can catch clicks.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rectTransform;

    public Color Color { get; set; } = Color.White;

    public bool AcceptsInput { get; set; } = true;

    /// <summary>The rectangle transform of the same object.</summary>
    /// <exception cref="InvalidOperationException">The object has none.</exception>
    public RectTransform RectTransform =>
        _rectTransform is { IsAlive: true }
            ? _rectTransform
            : _rectTransform = GetComponent<RectTransform>()
                ?? throw new InvalidOperationException($"{SceneObject.Path} has a {GetType().Name} but no rectangle transform.");

    /// <summary>The button or toggle whose state colours tint this graphic.</summary>
    internal Selectable? TintedBy { get; set; }

    /// <summary>The colour as drawn in a node: own colour, state tint, then the groups' alpha.</summary>
    internal Color DrawColor(in UiNode node)
    {
        var color = TintedBy is { } selectable ? Color * selectable.StateColor(node.Interactable) : Color;
        return color with { A = color.A * node.Alpha };
    }

    /// <summary>Adds the graphic's commands; text is measured with <paramref name="metrics"/>.</summary>
    internal abstract void Draw(DrawList list, in UiNode node, IFontMetrics metrics);
}
