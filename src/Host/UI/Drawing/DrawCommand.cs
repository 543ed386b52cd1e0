namespace GameHost.UI.Drawing;

/// <summary>
/// One drawing step, in screen pixels (y down), with every canvas group's alpha already multiplied into
/// <see cref="Color"/>. What the fields mean depends on <see cref="Kind"/>:
/// a filled or rounded rectangle fills <see cref="Rect"/> (rounded by <see cref="Radius"/>);
/// an image draws <see cref="Source"/> of <see cref="Texture"/> (texture pixels) into <see cref="Rect"/>, tinted by the colour;
/// a text run writes <see cref="Text"/> at <see cref="FontSize"/> pixels with its line box at <see cref="Rect"/>
/// (the upper-left corner is where the text starts); a clip push gives its rectangle in <see cref="Rect"/>.
/// </summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    Rect Rect,
    Color Color,
    float Radius = 0,
    Texture? Texture = null,
    Rect Source = default,
    string? Text = null,
    float FontSize = 0);
