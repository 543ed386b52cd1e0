using System.Numerics;
using GameHost.UI;
using GameHost.UI.Controls;
using GameHost.UI.Drawing;
using GameHost.UI.Layout;
using TestSupport;

namespace GameHost.Tests.UI.Drawing;

/// <summary>The UI keeps what it finds in the tree from frame to frame; these change the tree between two frames.</summary>
public sealed class UiSceneChangeTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly UiSystem _ui;
    private readonly Canvas _canvas;
    private readonly RectTransform _panel;
    private readonly RectTransform _inner;
    private readonly RectTransform _other;

    public UiSceneChangeTests()
    {
        _ui = UiSystem.Install(_test.Host);
        _canvas = UiScene.Canvas();
        _panel = UiScene.Box(_canvas.SceneObject, "Panel", 0, 0, 200, 200);
        _panel.SceneObject.AddComponent<Image>(i => i.Color = Color.White);
        _inner = UiScene.Box(_panel.SceneObject, "Inner", 10, 10, 50, 50);
        _inner.SceneObject.AddComponent<Image>(i => i.Color = new Color(1, 0, 0));
        _other = UiScene.Box(_canvas.SceneObject, "Other", 300, 300, 40, 40);
        _other.SceneObject.AddComponent<Image>(i => i.Color = Color.Black);
    }

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData("add an object")]
    [InlineData("add a graphic")]
    [InlineData("deactivate")]
    [InlineData("reactivate")]
    [InlineData("disable the graphic")]
    [InlineData("add a hiding group")]
    [InlineData("disable a hiding group")]
    [InlineData("destroy at the end of the frame")]
    [InlineData("destroy now")]
    [InlineData("reparent")]
    [InlineData("add a canvas")]
    public void The_draw_list_after_a_change_is_the_one_a_new_renderer_builds(string change)
    {
        var group = _inner.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        if (change == "reactivate")
        {
            _other.SceneObject.SetActive(false);
        }
        else if (change == "disable a hiding group")
        {
            group.Alpha = 0f;
        }

        var before = Frame();
        Change(change, group);
        var after = Frame();

        var fresh = new DrawList();
        new UiRenderer().Build(_test.Host, fresh);
        Assert.Equal(fresh.Commands.ToArray(), after);
        Assert.NotEqual(before, after);
    }

    [Fact]
    public void The_pointer_hits_what_lies_under_an_object_once_it_is_deactivated()
    {
        var point = _inner.ScreenRect.Center;
        Assert.Same(_inner.SceneObject, _ui.Events.HitTest(point));

        _inner.SceneObject.SetActive(false);

        Assert.Same(_panel.SceneObject, _ui.Events.HitTest(point));
    }

    [Fact]
    public void A_layout_group_places_children_added_or_deactivated_after_a_frame()
    {
        var group = _panel.SceneObject.AddComponent<VerticalLayoutGroup>(g => g.Spacing = 5);
        _inner.SizeDelta = new Vector2(50, 30);
        Frame();
        var innerTop = _inner.CanvasRect.Y + _inner.CanvasRect.Height;

        var added = UiScene.Box(_panel.SceneObject, "Added", 0, 0, 50, 20);
        Frame();
        Assert.Equal(innerTop - 30 - 5, added.CanvasRect.Y + added.CanvasRect.Height);

        _inner.SceneObject.SetActive(false);
        Frame();
        Assert.Equal(innerTop, added.CanvasRect.Y + added.CanvasRect.Height);
        Assert.Equal(20 + group.Padding.Vertical, group.PreferredHeight);
    }

    private DrawCommand[] Frame()
    {
        _test.Host.Step(0.016);
        return _ui.DrawList.Commands.ToArray();
    }

    private void Change(string change, CanvasGroup group)
    {
        switch (change)
        {
            case "add an object":
                UiScene.Box(_inner.SceneObject, "New", 0, 0, 10, 10).SceneObject.AddComponent<Image>(i => i.Color = Color.Black);
                break;
            case "add a graphic":
                UiScene.Box(_inner.SceneObject, "Bare", 0, 0, 10, 10);
                _test.Host.Step(0.016);
                _test.Host.FindByPath("Canvas/Panel/Inner/Bare")!.AddComponent<Image>();
                break;
            case "deactivate":
                _panel.SceneObject.SetActive(false);
                break;
            case "reactivate":
                _other.SceneObject.SetActive(true);
                break;
            case "disable the graphic":
                _panel.GetComponent<Image>()!.Enabled = false;
                break;
            case "add a hiding group":
                _panel.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
                break;
            case "disable a hiding group":
                group.Enabled = false;
                break;
            case "destroy at the end of the frame":
                _inner.SceneObject.Destroy();
                _test.Host.Step(0.016);
                break;
            case "destroy now":
                _panel.SceneObject.DestroyImmediately();
                break;
            case "reparent":
                _inner.SceneObject.SetParent(_other.SceneObject);
                break;
            case "add a canvas":
                var canvas = UiScene.Canvas("Second");
                UiScene.Box(canvas.SceneObject, "Cover", 0, 0, 100, 100).SceneObject.AddComponent<Image>();
                break;
        }
    }
}
