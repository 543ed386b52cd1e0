using GameHost.UI;

namespace App.Scene.Theme;

/// <summary>The colours of one kind of button: its face in each state, the edge it stands on, its label.</summary>
public sealed record ButtonStyle(Color Normal, Color Hover, Color Pressed, Color Edge, Color Label)
{
    /// <summary>The way forward: catalogue, install, accept.</summary>
    public static ButtonStyle Primary { get; } = new(Palette.Primary, Palette.PrimaryHover, Palette.PrimaryPressed, Palette.PrimaryEdge, Palette.Text);

    /// <summary>Everything else: help, policy, cancel, close.</summary>
    public static ButtonStyle Secondary { get; } = new(Palette.Secondary, Palette.SecondaryHover, Palette.SecondaryPressed, Palette.SecondaryEdge, Palette.Text);

    /// <summary>The one button that ends the app.</summary>
    public static ButtonStyle Danger { get; } = new(Palette.Danger, Palette.DangerHover, Palette.DangerPressed, Palette.DangerEdge, Palette.Text);
}
