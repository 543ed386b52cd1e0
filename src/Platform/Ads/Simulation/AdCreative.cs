namespace DevicePlatform.Ads.Simulation;

/// <summary>
/// One made-up ad: what the overlays draw and what a native ad hands over. The optional parts are null (or false)
/// when the ad lacks them.
/// </summary>
/// <param name="Accent">The ad's main colour as 0xRRGGBB; its pictures are drawn in it.</param>
/// <param name="Address">Where a tap on the ad takes the user: the advertiser's page, an example address.</param>
public sealed record AdCreative(
    string Advertiser,
    string Headline,
    string Body,
    string? CallToAction,
    string? Store,
    double? StarRating,
    bool HasIcon,
    bool HasImage,
    int Accent,
    string Address);
