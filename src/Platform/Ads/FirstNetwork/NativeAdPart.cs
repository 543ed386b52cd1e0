namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>The parts of a native ad that the app's own scene objects can be registered as.</summary>
public enum NativeAdPart
{
    IconImage,
    HeadlineText,
    Store,
    BodyText,
    CallToAction,
}
