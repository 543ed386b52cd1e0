using App.Scene.Theme;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;

namespace App.Scene.Widgets;

/// <summary>
/// Buttons that look pressable: a rounded face standing on a darker edge, lighter under the pointer, darker while
/// pressed and greyed out when disabled.
/// </summary>
public static class Buttons
{
    /// <summary>How much of the button's height is the edge under its face.</summary>
    public const float EdgeDepth = 5;

    /// <summary>A button labelled with <paramref name="phrase"/>.</summary>
    public static Button Button(SceneObject parent, string name, Placement placement, string phrase, ButtonStyle style, float fontSize = TypeScale.Heading)
    {
        var button = Blank(parent, name, placement, style);
        Labels.Label(button.SceneObject, "label", Placement.Fill(12, 0, 12, EdgeDepth), phrase, fontSize, style.Label);
        return button;
    }

    /// <summary>A button with its face and edge but no label, for callers that lay their own content on it.</summary>
    public static Button Blank(SceneObject parent, string name, Placement placement, ButtonStyle style)
    {
        var edge = Nodes.Fill(parent, name, placement, style.Edge, Metrics.CornerRadius, takesPointer: true);
        var face = Nodes.Fill(edge.SceneObject, "face", Placement.Fill(bottom: EdgeDepth), Color.White, Metrics.CornerRadius);
        return edge.SceneObject.AddComponent<Button>(b =>
        {
            b.TargetGraphic = face;
            b.NormalColor = style.Normal;
            b.HoverColor = style.Hover;
            b.PressedColor = style.Pressed;
            b.DisabledColor = Palette.Disabled;

            // The way forward is what Enter presses in a popup with nothing focused.
            b.IsDefault = style == ButtonStyle.Primary;
        });
    }

    /// <summary>The close button at the right end of a page's header.</summary>
    public static Button Close(SceneObject page, string name = "closeButton") =>
        Button(page, name, Placement.TopRight(Metrics.Margin, 12, 112, 42), "close_button", ButtonStyle.Secondary, TypeScale.Caption);
}
