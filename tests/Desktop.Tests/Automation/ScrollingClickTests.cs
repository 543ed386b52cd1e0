using Desktop.Automation;
using GameHost.UI;
using TestSupport;

namespace Desktop.Tests.Automation;

public sealed class ScrollingClickTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly ScrollScene _scene = new();
    private readonly StringWriter _error = new();

    public ScrollingClickTests()
    {
        UiSystem.Install(_test.Host);
        _test.Load(_scene.Build);
        _test.Host.Step(HeadlessFrameDriver.FrameSeconds);
    }

    // Ten items of 100 in a view of 300: the whole range is 700, and an item is centred where the ends allow.
    [Theory]
    [InlineData(1f, 0, 1f)]
    [InlineData(1f, 2, 1f)]
    [InlineData(1f, 5, 1f - (400f / 700))]
    [InlineData(1f, 9, 0f)]
    [InlineData(0f, 9, 0f)]
    [InlineData(0f, 0, 1f)]
    [InlineData(0.5f, 8, 0f)]
    public void A_click_scrolls_its_list_until_the_target_shows_and_then_reaches_it(float start, int item, float expectedPosition)
    {
        _scene.View.VerticalNormalizedPosition = start;
        _test.Host.Step(HeadlessFrameDriver.FrameSeconds);

        var exitCode = Run($"click List/content/item[{item}]");

        Assert.Equal(0, exitCode);
        Assert.Equal(Enumerable.Range(0, ScrollScene.Items).Select(i => i == item ? 1 : 0), _scene.Clicks);
        Assert.Equal(expectedPosition, _scene.View.VerticalNormalizedPosition, 0.001f);
        Assert.DoesNotContain(_test.Log.Messages, m => m.Contains("reached", StringComparison.Ordinal));
    }

    [Fact]
    public void A_click_outside_any_list_leaves_the_lists_where_they_are()
    {
        _scene.View.VerticalNormalizedPosition = 0.5f;

        var exitCode = Run("click outsideBtn");

        Assert.Equal(0, exitCode);
        Assert.Equal(1, _scene.OutsideClicks);
        Assert.Equal(0.5f, _scene.View.VerticalNormalizedPosition, 0.001f);
    }

    public void Dispose()
    {
        _test.Dispose();
        _error.Dispose();
    }

    private int Run(string script) =>
        new AutomationRunner(_test.Host, new HeadlessFrameDriver(_test.Host), _error).Run(AutomationScript.Parse(script));
}
