using GameHost.Input;
using TestSupport;

namespace App.Tests.Frame;

public sealed class DeviceTypeTests
{
    [Theory]
    [InlineData(1920, 1080, 160f, Utils.DeviceType.Tablet)]  // 13.8 inches, aspect 1.78
    [InlineData(1080, 1920, 160f, Utils.DeviceType.Tablet)]  // the same screen held upright
    [InlineData(1920, 1080, 480f, Utils.DeviceType.Phone)]   // 4.6 inches
    [InlineData(2000, 1000, 160f, Utils.DeviceType.Phone)]   // aspect exactly 2.0
    [InlineData(2400, 1080, 100f, Utils.DeviceType.Phone)]   // large but long
    [InlineData(1300, 800, 240f, Utils.DeviceType.Phone)]    // 6.36 inches, under 6.5
    [InlineData(1400, 800, 240f, Utils.DeviceType.Tablet)]   // 6.72 inches, over 6.5
    [InlineData(1920, 1080, 0f, Utils.DeviceType.Tablet)]    // no density: an infinite diagonal
    [InlineData(2160, 1080, 0f, Utils.DeviceType.Phone)]     // no density, but aspect 2.0
    public void The_device_class_follows_the_screens_aspect_and_diagonal(int width, int height, float dpi, Utils.DeviceType expected)
    {
        using var test = new TestHost(o => o.Screen = new ScreenModel(width, height, dpi));

        Assert.Equal(expected, Utils.GetDeviceType());
    }
}
