using App.Scene.Theme;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;

namespace App.Scene.Widgets;

/// <summary>The band at the top of a full page: its title on a surface, with room for a close button at the right, however wide the page.</summary>
public static class Headers
{
    /// <summary>What the title leaves free at the right of the header for the close button.</summary>
    private const float CloseRoom = 150;

    /// <summary>A header titled with <paramref name="titlePhrase"/>.</summary>
    public static TextLabel Header(SceneObject page, string titlePhrase)
    {
        var title = PlainHeader(page);
        Labels.Localize(title, titlePhrase);
        return title;
    }

    /// <summary>A header whose title is left to code.</summary>
    public static TextLabel PlainHeader(SceneObject page)
    {
        Nodes.Fill(page, "header", Placement.TopBand(0, Metrics.HeaderHeight), Palette.Surface);
        Nodes.Fill(page, "headerAccent", Placement.TopBand(Metrics.HeaderHeight, 3), Palette.Primary);
        return Labels.Plain(
            page, "title", Placement.TopBand(0, Metrics.HeaderHeight, left: Metrics.Margin, right: CloseRoom), TypeScale.Heading, Palette.Text, Alignment.MiddleLeft);
    }
}
