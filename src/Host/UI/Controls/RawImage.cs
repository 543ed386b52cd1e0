using GameHost.UI.Drawing;
using GameHost.UI.Text;

namespace GameHost.UI.Controls;

/// <summary>A whole texture stretched over the rectangle, tinted by the colour; without one, the filled rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    internal override void Draw(DrawList list, in UiNode node, IFontMetrics metrics)
    {
        var color = DrawColor(in node);
        if (color.A <= 0f)
        {
            return;
        }

        if (Texture is { } texture)
        {
            list.AddImage(texture, new Rect(0, 0, texture.Width, texture.Height), node.Screen, color);
        }
        else
        {
            list.AddFilledRect(node.Screen, color);
        }
    }
}
