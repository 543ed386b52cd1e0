using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using GameHost.UI.Events;

namespace App.Tests.Screens;

/// <summary>Controls for the small test scenes of the screens, and presses on them as a click would make them.</summary>
public static class SceneParts
{
    public static Button Button(string name, SceneObject? parent = null) =>
        Rect(name, parent).SceneObject.AddComponent<Button>();

    public static Toggle Toggle(string name, bool isOn, SceneObject? parent = null) =>
        Rect(name, parent).SceneObject.AddComponent<Toggle>(t => t.SetIsOnWithoutNotify(isOn));

    public static TextLabel Label(string name, SceneObject? parent = null, string text = "") =>
        Rect(name, parent).SceneObject.AddComponent<TextLabel>(l => l.Text = text);

    public static RectTransform Rect(string name, SceneObject? parent = null)
    {
        var sceneObject = new SceneObject(name, parent);
        return sceneObject.AddComponent<RectTransform>();
    }

    /// <summary>Clicks the control as the pointer event system does.</summary>
    public static void Press(this IPointerClickHandler control) => control.OnPointerClick(new PointerEventData());
}
