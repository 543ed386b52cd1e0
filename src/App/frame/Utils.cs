using GameHost;

public static partial class Utils
{
    private const float TabletMinimumDiagonalInches = 6.5f;
    private const float TabletMaximumAspect = 2.0f;

    /// <summary>A tablet has an aspect below 2 and a diagonal above 6.5 inches; anything else is a phone.</summary>
    public static DeviceType GetDeviceType()
    {
        var screen = Host.Current.Screen;
        var longSide = Math.Max(screen.Width, screen.Height);
        var shortSide = Math.Min(screen.Width, screen.Height);
        var aspect = (float)longSide / shortSide;
        return aspect < TabletMaximumAspect && DeviceDiagonalSizeInInches() > TabletMinimumDiagonalInches
            ? DeviceType.Tablet
            : DeviceType.Phone;
    }

    /// <summary>The screen's diagonal in inches; infinite when the host reports no density.</summary>
    private static float DeviceDiagonalSizeInInches()
    {
        var screen = Host.Current.Screen;
        var width = screen.Width / screen.Dpi;
        var height = screen.Height / screen.Dpi;
        return MathF.Sqrt((width * width) + (height * height));
    }
}
