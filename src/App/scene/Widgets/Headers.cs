using App.Scene.Theme;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;

namespace App.Scene.Widgets;

/// <summary>The band at the top of a full page: its title on a surface, with room for a close button at the right.</summary>
public static class Headers
{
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
            page, "title", Placement.Top(0, Metrics.ColumnWidth - 170, Metrics.HeaderHeight, x: -65), TypeScale.Heading, Palette.Text, Alignment.MiddleLeft);
    }
}
