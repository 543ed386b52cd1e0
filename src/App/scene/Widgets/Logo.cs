using App.Scene.Theme;
using GameHost.Scene;
using GameHost.UI;

namespace App.Scene.Widgets;

/// <summary>The app's mark: a block of grass on soil, drawn from three rectangles.</summary>
public static class Logo
{
    public static SceneObject GrassBlock(SceneObject parent, Placement placement)
    {
        var block = Nodes.Fill(parent, "logo", placement, Color.FromHex("#8A5A36"), 10).SceneObject;
        var size = placement.Size.Y;
        Nodes.Fill(block, "grass", Placement.TopBand(0, size * 0.4f), Palette.Primary, 10);
        Nodes.Fill(block, "grassEdge", Placement.TopBand(size * 0.26f, size * 0.16f), Palette.PrimaryEdge);
        return block;
    }
}
