namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>What the network reports when its initialisation is complete.</summary>
public sealed record InitStatus(string Description);
