using App.Scene.Theme;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;

namespace App.Scene.Widgets;

/// <summary>Text labels that show a phrase of the localization table in the current language.</summary>
public static class Labels
{
    /// <summary>A label for <paramref name="phrase"/>; it lets the pointer through to what lies under it.</summary>
    public static TextLabel Label(
        SceneObject parent, string name, Placement placement, string phrase, float fontSize, Color color, Alignment alignment = Alignment.MiddleCenter)
    {
        var label = Plain(parent, name, placement, fontSize, color, alignment);
        Localize(label, phrase);
        return label;
    }

    /// <summary>A label for <paramref name="phrase"/> whose phrase code changes; returns its localization.</summary>
    public static LocalizedTextLabel Phrase(
        SceneObject parent, string name, Placement placement, string phrase, float fontSize, Color color, Alignment alignment = Alignment.MiddleCenter) =>
        Localize(Plain(parent, name, placement, fontSize, color, alignment), phrase);

    /// <summary>A label whose text code sets (a translated name, a result); it starts empty.</summary>
    public static TextLabel Plain(SceneObject parent, string name, Placement placement, float fontSize, Color color, Alignment alignment = Alignment.MiddleCenter) =>
        Nodes.Node(parent, name, placement).AddComponent<TextLabel>(t =>
        {
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            t.LinkColor = Palette.Link;
            t.AcceptsInput = false;
        });

    /// <summary>Shows <paramref name="phrase"/> on the label, in the current language and again at every change of it.</summary>
    public static LocalizedTextLabel Localize(TextLabel label, string phrase) =>
        label.SceneObject.AddComponent<LocalizedTextLabel>(l => l.Key = phrase);
}
