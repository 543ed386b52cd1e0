using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>
/// Sizes its image to fit a fixed box while keeping the picture's aspect ratio, and gives the parent rectangle the
/// same size: the picture fills the box along one side and stays within it along the other.
/// </summary>
public class ImageAutoFit : Component
{
    /// <summary>Width of the box to fit into, in the rectangle's layout units.</summary>
    public float neededWidth = 456;

    /// <summary>Height of the box to fit into, in the rectangle's layout units.</summary>
    public float neededHeight = 266;

    /// <summary>The parent rectangle, which receives the fitted size.</summary>
    private RectTransform? parent;

    private RectTransform? rectTransform;

    private Image? image;

    /// <summary>Fits the rectangle to the current picture; call again after replacing the picture.</summary>
    public void SetAutoSize()
    {
        var own = rectTransform ?? throw new InvalidOperationException($"{SceneObject.Path} has no rectangle to fit.");
        var sprite = image?.Sprite ?? throw new InvalidOperationException($"{SceneObject.Path} has no picture to fit.");
        var w = sprite.Rect.Width;
        var h = sprite.Rect.Height;
        var r = h / w;

        // The width the picture would have at the box's full height.
        var c = neededHeight / r;
        var (width, height) = c > neededWidth ? (neededWidth, r * neededWidth) : (c, neededHeight);
        own.SetSizeWithCurrentAnchors(Axis.Horizontal, width);
        own.SetSizeWithCurrentAnchors(Axis.Vertical, height);

        parent = own.ParentRect ?? throw new InvalidOperationException($"{SceneObject.Path} has no parent rectangle to size.");
        parent.SizeDelta = own.SizeDelta;
    }

    protected override void OnCreation()
    {
        rectTransform = GetComponent<RectTransform>();
        image = GetComponent<Image>();
    }

    protected override void BeforeFirstFrame() => SetAutoSize();
}
