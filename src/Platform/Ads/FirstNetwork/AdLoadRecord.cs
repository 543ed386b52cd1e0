namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>One load as the network received it.</summary>
public sealed record AdLoadRecord(AdFormat Format, string AdUnitId, AdRequest Request);
