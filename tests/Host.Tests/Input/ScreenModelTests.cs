using GameHost.Input;

namespace GameHost.Tests.Input;

public sealed class ScreenModelTests
{
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(0, 0, 1, 1)]
    [InlineData(-5, 300, 1, 300)]
    public void A_resize_keeps_at_least_one_pixel_each_way_and_makes_the_whole_screen_safe_again(int width, int height, int keptWidth, int keptHeight)
    {
        var screen = new ScreenModel { SafeArea = new Rect(0, 40, 480, 700) };

        screen.Resize(width, height);

        Assert.Equal((keptWidth, keptHeight), (screen.Width, screen.Height));
        Assert.Equal(new Rect(0, 0, keptWidth, keptHeight), screen.SafeArea);
    }
}
