using GameHost;
using GameHost.Raylib.Window;

namespace Desktop.Tests.Window;

public sealed class WindowSizeTests
{
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(200, 900, 360, 900)]
    [InlineData(100, 100, 360, 600)]
    [InlineData(3000, 2000, 1920, 1080)]
    public void A_size_asked_for_stays_between_the_smallest_readable_size_and_the_display(int width, int height, int keptWidth, int keptHeight)
    {
        var minimum = WindowSize.Minimum(360, 600, 1, 1920, 1080);

        Assert.Equal((keptWidth, keptHeight), WindowSize.Keep((width, height), minimum, 1920, 1080));
    }

    [Theory]
    [InlineData(1, 1080, 360, 600)]
    [InlineData(2, 1080, 720, 1080)]
    [InlineData(1, 500, 360, 500)]
    public void The_smallest_size_follows_the_display_scale_and_never_exceeds_the_display(float scale, int displayHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSize.Minimum(360, 600, scale, 1920, displayHeight));
    }

    // Two displays side by side, 1920 × 1080 each.
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(2500, 40, true)]
    [InlineData(-50, 10, true)]
    [InlineData(-80, 10, false)]
    [InlineData(1900, 1070, false)]
    [InlineData(5000, 5000, false)]
    [InlineData(100, -25, false)]
    public void A_remembered_place_is_kept_only_where_the_title_bar_can_still_be_taken_hold_of(int x, int y, bool reachable)
    {
        Rect[] displays = [new(0, 0, 1920, 1080), new(1920, 0, 1920, 1080)];

        Assert.Equal(reachable, WindowSize.IsReachable((x, y), 800, displays));
    }
}
