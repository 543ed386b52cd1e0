namespace DevicePlatform.Ads;

/// <summary>Where a banner sits on the screen: centred at the top or at the bottom.</summary>
public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
