using DevicePlatform.Ads.Display;
using DevicePlatform.Ads.Simulation;

namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>Loads native ads for one ad-unit id; its events are raised on the network's event thread.</summary>
public sealed class NativeAdLoader
{
    private readonly FirstAdNetwork _network;
    private readonly AdLoadState _load;

    internal NativeAdLoader(FirstAdNetwork network, string adUnitId)
    {
        _network = network;
        _load = new AdLoadState(network, AdFormat.Native, adUnitId);
    }

    public event EventHandler<NativeAdEventArgs>? NativeAdLoaded;

    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    public string AdUnitId => _load.AdUnitId;

    public void Load(AdRequest request) => _load.Start(request, Filled, Failed);

    private void Filled(AdCreative creative)
    {
        NativeAd ad;
        try
        {
            var pictures = _network.Pictures;
            ad = new NativeAd(
                creative,
                creative.HasIcon ? pictures.IconFor(creative) : null,
                creative.HasImage ? [pictures.ImageFor(creative)] : [],
                AdTap.Opening(_network.Timeline.Host, "First", "native ad", creative, static () => { }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(new AdFailedEventArgs(AdFailureReason.InternalError, $"The ad's pictures could not be stored: {e.Message}"));
            return;
        }

        _network.Raise(() => NativeAdLoaded?.Invoke(this, new NativeAdEventArgs(ad)));
    }

    private void Failed(AdFailedEventArgs failure) => _network.Raise(() => FailedToLoad?.Invoke(this, failure));
}
