using GameHost.Input;
using GameHost.UI;
using GameHost.UI.Controls;
using GameHost.UI.Drawing;
using TestSupport;

namespace GameHost.Tests.UI.Drawing;

public sealed class UiRendererTests : IDisposable
{
    private readonly TestHost _test = new(o => o.Screen = new ScreenModel(960, 1600));
    private readonly UiSystem _ui;
    private readonly Canvas _canvas;

    public UiRendererTests()
    {
        _ui = UiSystem.Install(_test.Host);
        _canvas = UiScene.Canvas();
    }

    public void Dispose() => _test.Dispose();

    private static Image Filled(RectTransform rect, Color color) => rect.SceneObject.AddComponent<Image>(i => i.Color = color);

    private DrawCommand[] Draw()
    {
        _test.Host.Step(0.016);
        return _ui.DrawList.Commands.ToArray();
    }

    [Fact]
    public void Objects_draw_in_hierarchy_order_with_the_alpha_of_every_group_above_them()
    {
        var outer = UiScene.Box(_canvas.SceneObject, "Outer", 0, 0, 100, 100);
        Filled(outer, Color.White);
        outer.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var inner = UiScene.Box(outer.SceneObject, "Inner", 10, 10, 50, 50);
        Filled(inner, new Color(1, 0, 0, 0.8f));
        inner.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var sibling = UiScene.Box(_canvas.SceneObject, "Sibling", 0, 0, 20, 20);
        Filled(sibling, Color.Black);

        var commands = Draw();

        // Screen pixels at scale 2, y down from the top of the 1600-pixel screen.
        Assert.Equal(
            [
                new DrawCommand(DrawCommandKind.FilledRect, new Rect(0, 1400, 200, 200), Color.White.WithAlpha(0.5f)),
                new DrawCommand(DrawCommandKind.FilledRect, new Rect(20, 1480, 100, 100), new Color(1, 0, 0, 0.2f)),
                new DrawCommand(DrawCommandKind.FilledRect, new Rect(0, 1560, 40, 40), Color.Black),
            ],
            commands);
    }

    [Fact]
    public void Inactive_objects_disabled_graphics_and_fully_transparent_groups_draw_nothing()
    {
        Filled(UiScene.Box(_canvas.SceneObject, "Inactive", 0, 0, 10, 10), Color.White).SceneObject.SetActive(false);
        Filled(UiScene.Box(_canvas.SceneObject, "Disabled", 0, 0, 10, 10), Color.White).Enabled = false;
        var hidden = UiScene.Box(_canvas.SceneObject, "Hidden", 0, 0, 10, 10);
        hidden.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0);
        Filled(UiScene.Box(hidden.SceneObject, "Child", 0, 0, 10, 10), Color.White);

        Assert.Empty(Draw());
    }

    [Fact]
    public void A_clipping_rectangle_encloses_exactly_the_objects_below_it()
    {
        var view = UiScene.Box(_canvas.SceneObject, "View", 0, 0, 100, 100);
        view.ClipsChildren = true;
        Filled(UiScene.Box(view.SceneObject, "Item", 0, 0, 100, 300), Color.White);
        Filled(UiScene.Box(_canvas.SceneObject, "After", 0, 0, 10, 10), Color.Black);

        var commands = Draw();

        Assert.Equal(
            [DrawCommandKind.PushClip, DrawCommandKind.FilledRect, DrawCommandKind.PopClip, DrawCommandKind.FilledRect],
            commands.Select(c => c.Kind));
        Assert.Equal(new Rect(0, 1400, 200, 200), commands[0].Rect);
    }

    [Fact]
    public void Images_rounded_rectangles_tinted_buttons_and_text_become_their_commands()
    {
        var texture = new Texture("pictures/logo.png", 64, 32);
        Filled(UiScene.Box(_canvas.SceneObject, "Picture", 0, 0, 10, 10), Color.White).Sprite = new Sprite(texture, new Rect(0, 0, 32, 32));
        Filled(UiScene.Box(_canvas.SceneObject, "Panel", 0, 0, 10, 10), Color.White).CornerRadius = 4;
        var button = UiScene.Button(_canvas.SceneObject, "Button", 0, 0, 10, 10);
        button.Interactable = false;
        var label = UiScene.Box(_canvas.SceneObject, "Label", 0, 0, 200, 20).SceneObject.AddComponent<TextLabel>(t => t.Text = "a <link=\"x\">b</link>");

        var commands = Draw();

        Assert.Equal(
            [DrawCommandKind.Image, DrawCommandKind.RoundedRect, DrawCommandKind.FilledRect, DrawCommandKind.Text, DrawCommandKind.Text, DrawCommandKind.FilledRect],
            commands.Select(c => c.Kind));
        Assert.Same(texture, commands[0].Texture);
        Assert.Equal(new Rect(0, 0, 32, 32), commands[0].Source);
        Assert.Equal(8, commands[1].Radius);
        Assert.Equal(button.DisabledColor, commands[2].Color);
        Assert.Equal(("a ", 28f, label.Color), (commands[3].Text, commands[3].FontSize, commands[3].Color));
        Assert.Equal(("b", label.LinkColor), (commands[4].Text, commands[4].Color));
    }

    [Fact]
    public void The_version_moves_on_only_when_the_drawing_changes()
    {
        var box = Filled(UiScene.Box(_canvas.SceneObject, "Box", 0, 0, 10, 10), Color.White);
        Draw();
        var version = _ui.DrawList.Version;

        Draw();
        Assert.Equal(version, _ui.DrawList.Version);
        Assert.False(_ui.DrawList.Changed);

        box.Color = Color.Black;
        Draw();
        Assert.Equal(version + 1, _ui.DrawList.Version);
        Assert.True(_ui.DrawList.Changed);
    }

    [Fact]
    public void Canvases_draw_in_sort_order_then_in_scene_order()
    {
        Filled(UiScene.Box(_canvas.SceneObject, "First", 0, 0, 10, 10), Color.White);
        var overlay = UiScene.Canvas("Overlay");
        overlay.SortOrder = -1;
        Filled(UiScene.Box(overlay.SceneObject, "Under", 0, 0, 10, 10), Color.Black);

        Assert.Equal([Color.Black, Color.White], Draw().Select(c => c.Color));
    }
}
