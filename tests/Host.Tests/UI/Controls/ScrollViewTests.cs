using System.Numerics;
using GameHost.UI;
using GameHost.UI.Controls;
using TestSupport;

namespace GameHost.Tests.UI.Controls;

public sealed class ScrollViewTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly RectTransform _viewport;
    private readonly RectTransform _content;
    private readonly ScrollView _scroll;

    public ScrollViewTests()
    {
        UiSystem.Install(_test.Host);
        var canvas = UiScene.Canvas();
        _viewport = UiScene.Box(canvas.SceneObject, "View", 0, 100, 480, 600);
        _viewport.SceneObject.AddComponent<Image>();

        // Content hangs from the viewport's top, 1800 units tall: 1200 units to scroll.
        _content = new GameHost.Scene.SceneObject("Content", _viewport.SceneObject).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(0, 1800);
        });
        _scroll = _viewport.SceneObject.AddComponent<ScrollView>(s => s.Content = _content);
    }

    public void Dispose() => _test.Dispose();

    private float ContentTopAboveViewportTop => (_content.CanvasRect.Y + _content.CanvasRect.Height) - (_viewport.CanvasRect.Y + _viewport.CanvasRect.Height);

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1200f)]
    [InlineData(0.25f, 900f)]
    [InlineData(1.5f, 0f)]
    [InlineData(-1f, 1200f)]
    public void The_normalized_position_is_one_at_the_top_and_zero_at_the_bottom(float position, float scrolled)
    {
        _scroll.VerticalNormalizedPosition = position;

        Assert.Equal(scrolled, ContentTopAboveViewportTop, 3);
        Assert.Equal(Math.Clamp(position, 0f, 1f), _scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void The_wheel_scrolls_by_the_sensitivity_per_notch_and_stops_at_the_ends()
    {
        _test.Host.Input.MovePointer(new Vector2(240, 400));
        _test.Host.Input.ScrollWheel(-2);
        _test.Host.Step(0.016);
        Assert.Equal(80f, ContentTopAboveViewportTop, 3);

        _test.Host.Input.ScrollWheel(5);
        _test.Host.Step(0.016);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void Content_no_taller_than_the_viewport_stays_at_the_top()
    {
        _content.SizeDelta = new Vector2(0, 300);
        _scroll.VerticalNormalizedPosition = 0;

        Assert.Equal(1f, _scroll.VerticalNormalizedPosition);
        Assert.Equal(0f, ContentTopAboveViewportTop, 3);
    }

    [Fact]
    public void A_scrollbar_follows_the_view_and_moves_it()
    {
        var bar = UiScene.Box(_viewport.SceneObject, "Bar", 470, 0, 10, 600).SceneObject.AddComponent<Scrollbar>();
        _scroll.VerticalScrollbar = bar;
        Assert.Equal(600f / 1800f, bar.Size, 4);

        _scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(0.5f, bar.Value, 4);

        bar.Value = 0f;
        Assert.Equal(1200f, ContentTopAboveViewportTop, 3);
    }

    [Fact]
    public void The_viewport_clips_the_content_for_the_pointer()
    {
        // Canvas units 0..150: it sticks out 100 units below the viewport, which starts at 100.
        var item = UiScene.Box(_content.SceneObject, "Item", 0, 1100, 480, 150);
        item.SceneObject.AddComponent<Image>();
        var events = UiSystem.Find(_test.Host)!.Events;

        Assert.Equal(item.SceneObject, events.HitTest(new Vector2(240, 680)));
        Assert.Null(events.HitTest(new Vector2(240, 750)));
    }
}
