namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>The kinds of ad the network serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    Native,
}
