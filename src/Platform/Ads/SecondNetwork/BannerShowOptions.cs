namespace DevicePlatform.Ads.SecondNetwork;

/// <summary>What a shown banner reports to; each callback runs on the host's main thread.</summary>
public sealed class BannerShowOptions
{
    public Action? OnShown { get; init; }

    public Action? OnHidden { get; init; }

    public Action? OnClicked { get; init; }
}
