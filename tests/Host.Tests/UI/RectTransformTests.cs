using System.Numerics;
using GameHost.Input;
using GameHost.UI;
using TestSupport;

namespace GameHost.Tests.UI;

public sealed class RectTransformTests
{
    // Screen size, then the safe area with its origin at the bottom left (x, y, width, height).
    [Theory]
    [InlineData(720, 960, 0, 40, 720, 880)]
    [InlineData(960, 720, 60, 0, 840, 720)]
    [InlineData(480, 800, 0, 0, 480, 800)]
    public void Anchors_taken_from_the_safe_area_with_zero_offsets_cover_exactly_the_safe_area(
        int width, int height, float x, float y, float safeWidth, float safeHeight)
    {
        using var test = new TestHost(o => o.Screen = new ScreenModel(width, height));
        var canvas = UiScene.Canvas();
        var rect = UiScene.Stretched(canvas.SceneObject, "Safe");

        rect.AnchorMin = new Vector2(x / width, y / height);
        rect.AnchorMax = new Vector2((x + safeWidth) / width, (y + safeHeight) / height);

        RectAssert.Near(new Rect(x, height - y - safeHeight, safeWidth, safeHeight), rect.ScreenRect);
    }

    // The fitted picture sizes of a 456 × 266 box, set on rectangles with centred and with stretched anchors.
    [Theory]
    [InlineData(456, 228, false)]
    [InlineData(133, 266, false)]
    [InlineData(456, 266, false)]
    [InlineData(456, 228, true)]
    [InlineData(133, 266, true)]
    public void Sizes_set_relative_to_the_anchors_are_the_rectangle_sizes_and_carry_over_through_the_size_delta(
        float width, float height, bool stretched)
    {
        using var test = new TestHost();
        var canvas = UiScene.Canvas();
        var parent = UiScene.Box(canvas.SceneObject, "Frame", 10, 10, 300, 300);
        parent.Pivot = new Vector2(0.5f, 0.5f);
        var image = stretched ? UiScene.Stretched(parent.SceneObject, "Picture") : UiScene.Box(parent.SceneObject, "Picture", 0, 0, 50, 50);

        image.SetSizeWithCurrentAnchors(Axis.Horizontal, width);
        image.SetSizeWithCurrentAnchors(Axis.Vertical, height);

        Assert.Equal(new Vector2(width, height), new Vector2(image.Rect.Width, image.Rect.Height));
        if (!stretched)
        {
            parent.SizeDelta = image.SizeDelta;
            Assert.Equal(new Vector2(width, height), new Vector2(parent.Rect.Width, parent.Rect.Height));
        }
    }

    // Screen size, then the expected scale factor and logical size: the 480 × 800 reference fits, the longer side gains room.
    [Theory]
    [InlineData(480, 800, 1f, 480f, 800f)]
    [InlineData(960, 1600, 2f, 480f, 800f)]
    [InlineData(720, 960, 1.2f, 600f, 800f)]
    [InlineData(960, 720, 0.9f, 1066.667f, 800f)]
    public void The_canvas_scales_its_reference_resolution_to_fit_the_screen(int width, int height, float scale, float logicalWidth, float logicalHeight)
    {
        using var test = new TestHost(o => o.Screen = new ScreenModel(width, height));
        var canvas = UiScene.Canvas();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(logicalWidth, canvas.LogicalSize.X, 2);
        Assert.Equal(logicalHeight, canvas.LogicalSize.Y, 2);
        RectAssert.Near(new Rect(0, 0, width, height), canvas.SceneObject.GetComponent<RectTransform>()!.ScreenRect);
    }

    [Fact]
    public void Screen_rectangles_grow_downwards_from_the_top_while_canvas_units_grow_upwards()
    {
        using var test = new TestHost(o => o.Screen = new ScreenModel(960, 1600));
        var canvas = UiScene.Canvas();
        var top = new GameHost.Scene.SceneObject("Top", canvas.SceneObject).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = new Vector2(0, 1);
            r.Pivot = new Vector2(0, 1);
            r.AnchoredPosition = new Vector2(20, -30);
            r.SizeDelta = new Vector2(100, 50);
        });

        Assert.Equal(new Rect(20, 720, 100, 50), top.CanvasRect);
        Assert.Equal(new Rect(40, 60, 200, 100), top.ScreenRect);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.25f)]
    public void Local_position_is_the_pivot_relative_to_the_parent_pivot_and_setting_it_moves_the_rectangle(float parentPivotX, float parentPivotY)
    {
        using var test = new TestHost();
        var canvas = UiScene.Canvas();
        var parent = UiScene.Box(canvas.SceneObject, "Parent", 100, 200, 200, 400);
        parent.Pivot = new Vector2(parentPivotX, parentPivotY);
        var child = UiScene.Box(parent.SceneObject, "Child", 10, 20, 40, 40);
        child.Pivot = new Vector2(0.5f, 0.5f);
        var parentArea = parent.CanvasRect;
        var parentPivot = new Vector2(parentArea.X + (parentArea.Width * parentPivotX), parentArea.Y + (parentArea.Height * parentPivotY));

        var before = child.CanvasRect;
        Assert.Equal(before.Center - parentPivot, child.LocalPosition);

        child.LocalPosition += new Vector2(15, -5);

        Assert.Equal(new Rect(before.X + 15, before.Y - 5, 40, 40), child.CanvasRect);
    }

    [Fact]
    public void The_parent_rectangle_is_the_parent_objects_rectangle_transform()
    {
        using var test = new TestHost();
        var canvas = UiScene.Canvas();
        var parent = UiScene.Box(canvas.SceneObject, "Parent", 0, 0, 10, 10);
        var child = UiScene.Box(parent.SceneObject, "Child", 0, 0, 5, 5);

        Assert.Same(parent, child.ParentRect);
        Assert.Null(canvas.SceneObject.GetComponent<RectTransform>()!.ParentRect);
        Assert.Same(canvas, child.Canvas);
    }
}
