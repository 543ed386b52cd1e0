namespace MCPE_Varnoth.Ads;

public partial class AdsManager
{
    /// <summary>The network whose banner is current.</summary>
    public enum BannerShown
    {
        AdMob = 0,
        UnityAds = 1,
        None = 2,
    }
}
