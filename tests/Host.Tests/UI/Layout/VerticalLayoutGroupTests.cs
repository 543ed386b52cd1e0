using System.Numerics;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using GameHost.UI.Layout;
using TestSupport;

namespace GameHost.Tests.UI.Layout;

public sealed class VerticalLayoutGroupTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly UiSystem _ui;
    private readonly VerticalLayoutGroup _group;

    public VerticalLayoutGroupTests()
    {
        _ui = UiSystem.Install(_test.Host);
        var canvas = UiScene.Canvas();
        var rect = UiScene.Box(canvas.SceneObject, "Stack", 40, 100, 400, 600);
        _group = rect.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new Padding(Left: 10, Right: 20, Top: 30, Bottom: 40);
            g.Spacing = 5;
        });
    }

    public void Dispose() => _test.Dispose();

    private RectTransform Child(string name, float width, float height) =>
        UiScene.Box(_group.SceneObject, name, 0, 0, width, height);

    private void RunAllSteps()
    {
        _group.CalculateLayoutInputVertical();
        _group.CalculateLayoutInputHorizontal();
        _group.SetLayoutVertical();
        _group.SetLayoutHorizontal();
    }

    [Fact]
    public void Children_stack_down_from_the_top_inside_the_padding_with_the_spacing_between_them()
    {
        var first = Child("First", 50, 100);
        var second = Child("Second", 80, 60);

        RunAllSteps();

        // The group spans canvas x 40..440 and y 100..700; its inner width is 400 - 10 - 20.
        Assert.Equal(new Rect(50, 570, 370, 100), first.CanvasRect);
        Assert.Equal(new Rect(50, 505, 370, 60), second.CanvasRect);
        Assert.Equal(100 + 5 + 60 + 30 + 40, _group.PreferredHeight);
        Assert.Equal(80 + 10 + 20, _group.PreferredWidth);
    }

    // Alignment, then the expected lower-left corner of a 100 × 50 child that the group does not resize.
    [Theory]
    [InlineData(Alignment.UpperLeft, 50, 620)]
    [InlineData(Alignment.UpperCenter, 185, 620)]
    [InlineData(Alignment.MiddleRight, 320, 380)]
    [InlineData(Alignment.LowerCenter, 185, 140)]
    public void Children_that_do_not_fill_the_group_sit_where_the_alignment_says(Alignment alignment, float x, float y)
    {
        _group.ChildAlignment = alignment;
        _group.ChildControlWidth = false;
        _group.ChildControlHeight = false;
        var child = Child("Only", 100, 50);

        RunAllSteps();

        Assert.Equal(new Vector2(x, y), new Vector2(child.CanvasRect.X, child.CanvasRect.Y));
    }

    [Fact]
    public void Inactive_children_take_no_room()
    {
        Child("Hidden", 50, 100).SceneObject.SetActive(false);
        var shown = Child("Shown", 50, 100);

        RunAllSteps();

        Assert.Equal(570, shown.CanvasRect.Y);
    }

    [Fact]
    public void A_text_label_child_is_as_tall_as_its_wrapped_lines()
    {
        var label = Child("Text", 10, 10).SceneObject.AddComponent<TextLabel>(t =>
        {
            t.FontSize = 20;
            t.Text = new string('x', 60);   // 600 units of text at 10 per character, in 370 of width: two lines
        });

        _ui.Refresh();

        Assert.Equal(2 * 25, label.RectTransform.CanvasRect.Height);
        Assert.Equal(370, label.RectTransform.CanvasRect.Width);
    }

    [Fact]
    public void The_frame_runs_enabled_groups_only_and_a_group_can_fit_its_own_height()
    {
        var child = Child("Child", 50, 100);
        _group.Enabled = false;
        _test.Host.Step(0.016);
        Assert.Equal(new Rect(40, 100, 50, 100), child.CanvasRect);

        _group.Enabled = true;
        _group.FitHeightToContent = true;
        _test.Host.Step(0.016);

        Assert.Equal(100 + 30 + 40, _group.GetComponent<RectTransform>()!.CanvasRect.Height);
        Assert.Equal(new Rect(50, 100 + 40, 370, 100), child.CanvasRect);
    }

    [Fact]
    public void Nested_groups_take_the_inner_groups_preferred_height()
    {
        var inner = Child("Inner", 10, 10).SceneObject.AddComponent<VerticalLayoutGroup>(g => g.Spacing = 10);
        UiScene.Box(inner.SceneObject, "A", 0, 0, 10, 40);
        UiScene.Box(inner.SceneObject, "B", 0, 0, 10, 40);
        var after = Child("After", 10, 20);

        _ui.Refresh();

        Assert.Equal(90, inner.GetComponent<RectTransform>()!.CanvasRect.Height);
        Assert.Equal(700 - 30 - 90 - 5 - 20, after.CanvasRect.Y);
    }

    [Fact]
    public void With_a_minimum_column_width_children_flow_left_to_right_into_rows_as_high_as_their_highest_child()
    {
        // The inner width of 370 has room for two columns of at least 180 with 5 between them: 182.5 each.
        _group.MinColumnWidth = 180;
        var children = new[] { 40, 80, 40, 40, 40 }.Select((height, i) => Child($"C{i}", 10, height)).ToList();

        RunAllSteps();

        Assert.Equal(
            [new Rect(50, 630, 182.5f, 40), new Rect(237.5f, 590, 182.5f, 80), new Rect(50, 545, 182.5f, 40), new Rect(237.5f, 545, 182.5f, 40), new Rect(50, 500, 182.5f, 40)],
            children.Select(c => c.CanvasRect));
        Assert.Equal(80 + 40 + 40 + (2 * 5) + 30 + 40, _group.PreferredHeight);
    }

    [Theory]
    [InlineData(100, 3, 120)]
    [InlineData(370, 1, 370)]
    [InlineData(500, 1, 370)]
    public void The_columns_are_as_many_as_fit_and_share_the_width(float minimum, int columns, float width)
    {
        _group.MinColumnWidth = minimum;
        var children = Enumerable.Range(0, 4).Select(i => Child($"C{i}", 10, 40)).ToList();

        RunAllSteps();

        Assert.Equal(columns, children.Select(c => c.CanvasRect.X).Distinct().Count());
        Assert.All(children, c => Assert.Equal(width, c.CanvasRect.Width, 3));
    }
}
