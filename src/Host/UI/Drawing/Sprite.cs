namespace GameHost.UI.Drawing;

/// <summary>A part of a texture shown as a picture: its rectangle in the texture's pixels, y down from the top.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect rect)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.Right > texture.Width || rect.Bottom > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"The rectangle does not lie inside the texture {texture}.");
        }

        Texture = texture;
        Rect = rect;
    }

    public Texture Texture { get; }

    public Rect Rect { get; }

    /// <summary>The whole texture as a sprite.</summary>
    public static Sprite Whole(Texture texture) => new(texture, new Rect(0, 0, texture.Width, texture.Height));
}
