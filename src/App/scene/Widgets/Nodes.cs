using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;

namespace App.Scene.Widgets;

/// <summary>Plain UI objects: a placed rectangle, and a filled or rounded one.</summary>
public static class Nodes
{
    /// <summary>A child of <paramref name="parent"/> with a rectangle placed as given.</summary>
    public static SceneObject Node(SceneObject parent, string name, Placement placement)
    {
        var node = new SceneObject(name, parent);
        node.AddComponent<RectTransform>(placement.ApplyTo);
        return node;
    }

    /// <summary>A rectangle filled with a colour, rounded by <paramref name="cornerRadius"/>; it takes the pointer unless told not to.</summary>
    public static Image Fill(SceneObject parent, string name, Placement placement, Color color, float cornerRadius = 0, bool takesPointer = false) =>
        Node(parent, name, placement).AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = cornerRadius;
            i.AcceptsInput = takesPointer;
        });
}
