using DevicePlatform.Ads;
using DevicePlatform.Ads.FirstNetwork;

namespace MCPE_Varnoth.Ads;

/// <summary>The banner of the current network: AdMob's view is requested, shown and hidden here; Unity Ads' goes to the adapter.</summary>
public partial class AdsManager
{
    public void ShowBanner()
    {
        switch (CurrentBanner)
        {
            case BannerShown.AdMob:
                if (bannerView is null)
                {
                    Executor.Queue(RequestBannerAdmob);
                }
                else if (!isAdmobBannerShown)
                {
                    isAdmobBannerShown = true;
                    bannerView.Show();
                }

                break;
            case BannerShown.None:
                Executor.Queue(RequestBannerAdmob);
                break;
            default:
                Adapter.ShowBanner();
                break;
        }
    }

    public void HideBanner()
    {
        switch (CurrentBanner)
        {
            case BannerShown.AdMob:
                if (bannerView is not null && isAdmobBannerShown)
                {
                    isAdmobBannerShown = false;
                    bannerView.Hide();
                }

                break;
            case BannerShown.None:
                CheckBannerAndUnsubscribe();
                break;
            default:
                Adapter.HideBanner();
                break;
        }
    }

    /// <summary>Runs from the executor, on the main thread.</summary>
    private void RequestBannerAdmob()
    {
        var bannerId = AdmobConfigModel.BannerId;
        CheckBannerAndUnsubscribe();
        bannerView = new BannerView(bannerId, BannerSize.Standard, BannerPosition.BottomCenter);
        bannerView.Loaded += HandleOnBannerLoaded;
        bannerView.Closed += HandleOnBannerClosed;
        bannerView.FailedToLoad += HandleOnBannerFailed;
        bannerView.Load(CreateAdRequest());
    }

    /// <summary>Destroys the view; the field keeps referring to it, and whether it was shown is left as it was.</summary>
    private void CheckBannerAndUnsubscribe()
    {
        if (bannerView is null)
        {
            return;
        }

        bannerView.Loaded -= HandleOnBannerLoaded;
        bannerView.Closed -= HandleOnBannerClosed;
        bannerView.FailedToLoad -= HandleOnBannerFailed;
        CurrentBanner = BannerShown.None;
        bannerView.Destroy();
    }

    // The banner events come on the first network's own thread; each only writes one plain value or two.
    private void HandleOnBannerLoaded(object? sender, EventArgs args)
    {
        isAdmobBannerShown = true;
        CurrentBanner = BannerShown.AdMob;
    }

    private void HandleOnBannerFailed(object? sender, AdFailedEventArgs args) => CurrentBanner = BannerShown.None;

    private void HandleOnBannerClosed(object? sender, EventArgs args) => CurrentBanner = BannerShown.None;
}
