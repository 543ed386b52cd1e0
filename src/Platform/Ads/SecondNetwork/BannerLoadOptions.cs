namespace DevicePlatform.Ads.SecondNetwork;

/// <summary>What a banner load reports to; each callback runs on the host's main thread.</summary>
public sealed class BannerLoadOptions
{
    public Action? OnLoaded { get; init; }

    /// <summary>Told the network's message.</summary>
    public Action<string>? OnError { get; init; }
}
