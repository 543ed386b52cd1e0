using App.Scene.Theme;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;

namespace App.Scene.Widgets;

/// <summary>A check box with its label: the whole row takes the click, the box shows the state.</summary>
public static class Toggles
{
    private const float BoxSize = 34;

    public static Toggle CheckBox(SceneObject parent, string name, Placement placement, string phrase, bool isOn, float fontSize = TypeScale.Body)
    {
        // An invisible fill makes the whole row a target, not just the box.
        var row = Nodes.Fill(parent, name, placement, Color.Clear, takesPointer: true);
        var box = Nodes.Fill(row.SceneObject, "box", Placement.Side(right: false, 0, BoxSize, BoxSize), Color.White, 8);
        var mark = Nodes.Fill(box.SceneObject, "checkmark", Placement.Fill(7, 7, 7, 7), Palette.Primary, 4);
        Labels.Label(row.SceneObject, "label", Placement.Fill(left: BoxSize + 14), phrase, fontSize, Palette.Text, Alignment.MiddleLeft);
        var toggle = row.SceneObject.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = box;
            t.NormalColor = Palette.Secondary;
            t.HoverColor = Palette.SecondaryHover;
            t.PressedColor = Palette.SecondaryPressed;
            t.DisabledColor = Palette.Disabled;
        });
        toggle.Checkmark = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }
}
