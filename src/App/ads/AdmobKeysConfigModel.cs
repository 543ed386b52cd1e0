namespace MCPE_Varnoth.Ads;

/// <summary>The first ad network's ids: a version text, the app id and four ad-unit ids.</summary>
public sealed class AdmobKeysConfigModel
{
    public AdmobKeysConfigModel()
    {
    }

    public AdmobKeysConfigModel(AdmobKeysConfigModel other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Version = other.Version;
        AppId = other.AppId;
        BannerId = other.BannerId;
        InterstitialAdId = other.InterstitialAdId;
        RewardedAdId = other.RewardedAdId;
        NativeAdId = other.NativeAdId;
    }

    public string Version { get; set; } = "";

    public string AppId { get; set; } = "";

    public string BannerId { get; set; } = "";

    public string InterstitialAdId { get; set; } = "";

    public string RewardedAdId { get; set; } = "";

    public string NativeAdId { get; set; } = "";

    public AdmobKeysConfigModel Clone() => new(this);

    public override string ToString() => string.Join(' ', Version, AppId, BannerId, InterstitialAdId, RewardedAdId, NativeAdId);
}
