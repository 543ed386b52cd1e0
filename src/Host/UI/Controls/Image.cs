using GameHost.UI.Drawing;
using GameHost.UI.Text;

namespace GameHost.UI.Controls;

/// <summary>A picture (a sprite tinted by the colour) or, without one, a rectangle filled with the colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Rounds the corners of a filled rectangle by this many logical units; 0 keeps them square.</summary>
    public float CornerRadius { get; set; }

    internal override void Draw(DrawList list, in UiNode node, IFontMetrics metrics)
    {
        var color = DrawColor(in node);
        if (color.A <= 0f)
        {
            return;
        }

        if (Sprite is { } sprite)
        {
            list.AddImage(sprite.Texture, sprite.Rect, node.Screen, color);
        }
        else if (CornerRadius > 0f)
        {
            list.AddRoundedRect(node.Screen, CornerRadius * node.Frame.Scale, color);
        }
        else
        {
            list.AddFilledRect(node.Screen, color);
        }
    }
}
