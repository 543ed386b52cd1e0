using App.Scene.Theme;
using GameHost.Scene;
using GameHost.UI;

namespace App.Scene.Widgets;

/// <summary>The body of a page of running text: a scrolling stack under the header holding one long label.</summary>
public static class TextPages
{
    /// <summary>
    /// The scroll area from under the header down to <paramref name="bottomRoom"/> above the page's bottom, with the
    /// text of <paramref name="textPhrase"/>, whose links open their addresses.
    /// </summary>
    public static ScrollArea Body(SceneObject page, string contentName, string textPhrase, float bottomRoom)
    {
        var area = ScrollArea.Create(page, "content", Placement.Fill(top: Metrics.HeaderHeight + 3, bottom: bottomRoom), contentName);
        var text = Labels.Label(area.Content.SceneObject, "text", Placement.Fill(), textPhrase, TypeScale.Body, Palette.Text, Alignment.UpperLeft);
        text.AcceptsInput = true;

        // The texts' links carry their addresses as their ids.
        text.SceneObject.AddComponent<LinkInText>();
        return area;
    }
}
