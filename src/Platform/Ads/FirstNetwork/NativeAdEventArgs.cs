namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>The arguments of a native-ad-loaded event: the ad.</summary>
public sealed class NativeAdEventArgs(NativeAd nativeAd) : EventArgs
{
    public NativeAd NativeAd { get; } = nativeAd;
}
