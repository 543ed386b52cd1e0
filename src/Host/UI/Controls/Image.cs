using GameHost.UI.Drawing;
using GameHost.UI.Text;

namespace GameHost.UI.Controls;

/// <summary>A picture (a sprite tinted by the colour) or, without one, a rectangle filled with the colour.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Rounds the corners of a filled rectangle by this many logical units; 0 keeps them square.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// How much of the image is drawn, 0..1, filled from the left: the rectangle drawn and the sprite's part of the texture
    /// are both cut to this share of their width. At 0 nothing is drawn; the whole rectangle still takes pointer input.
    /// </summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    internal override void Draw(DrawList list, in UiNode node, IFontMetrics metrics)
    {
        var color = DrawColor(in node);
        if (color.A <= 0f || _fillAmount <= 0f)
        {
            return;
        }

        var screen = _fillAmount < 1f ? node.Screen with { Width = node.Screen.Width * _fillAmount } : node.Screen;
        if (Sprite is { } sprite)
        {
            var source = _fillAmount < 1f ? sprite.Rect with { Width = sprite.Rect.Width * _fillAmount } : sprite.Rect;
            list.AddImage(sprite.Texture, source, screen, color);
        }
        else if (CornerRadius > 0f)
        {
            list.AddRoundedRect(screen, CornerRadius * node.Mapping.Scale, color);
        }
        else
        {
            list.AddFilledRect(screen, color);
        }
    }
}
