namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>Builds a <see cref="NativeAdLoader"/>: create it with an ad-unit id, select native ads, build.</summary>
public sealed class NativeAdLoaderBuilder
{
    private readonly string _adUnitId;
    private bool _nativeAds;

    public NativeAdLoaderBuilder(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        _adUnitId = adUnitId;
    }

    public NativeAdLoaderBuilder ForNativeAds()
    {
        _nativeAds = true;
        return this;
    }

    /// <summary>Makes the loader on the installed network; refused when no kind of ad has been selected.</summary>
    public NativeAdLoader Build() => _nativeAds
        ? new NativeAdLoader(FirstAdNetwork.Current, _adUnitId)
        : throw new InvalidOperationException("Select the kind of ad to load (ForNativeAds) before building the loader.");
}
