namespace DevicePlatform.Ads;

/// <summary>A banner's size in logical units of the app's canvas.</summary>
public readonly record struct BannerSize(int Width, int Height)
{
    /// <summary>The standard banner, 320 by 50.</summary>
    public static BannerSize Standard { get; } = new(320, 50);
}
