using DevicePlatform.Ads.FirstNetwork;
using DevicePlatform.Ads.Simulation;
using MCPE_Varnoth.Ads;

namespace App.Tests.Ads;

public class BannerTests
{
    private const string FirstBanner = "FirstNetworkBanner";

    [Fact]
    public void A_requested_banner_is_made_in_a_later_frame_and_shows_itself_once_loaded()
    {
        using var scene = new AdsScene().Load();

        scene.Manager.ShowBanner();
        Assert.Equal(0, scene.LoadsOf(AdFormat.Banner));

        scene.Step();
        var request = scene.First.Loads.Single(l => l.Format == AdFormat.Banner);
        Assert.Equal("banner-unit", request.AdUnitId);
        Assert.Equal(AdsManager.BannerShown.None, scene.Manager.CurrentBanner);

        scene.StepUntil(() => scene.Manager.CurrentBanner == AdsManager.BannerShown.AdMob);
        Assert.Equal(1, VisibleBanners(scene));
    }

    [Fact]
    public void Two_show_banner_calls_in_one_frame_make_two_requests_and_leave_one_banner()
    {
        using var scene = new AdsScene().Load();

        scene.Manager.ShowBanner();
        scene.Manager.ShowBanner();
        scene.Step();
        scene.StepFor(2);

        Assert.Equal(2, scene.LoadsOf(AdFormat.Banner));
        Assert.Equal(AdsManager.BannerShown.AdMob, scene.Manager.CurrentBanner);
        Assert.Equal(1, scene.Test.Host.RootObjects.Count(o => o.Name == FirstBanner));
    }

    [Fact]
    public void A_hide_before_the_executor_ran_the_request_does_not_cancel_it()
    {
        using var scene = new AdsScene().Load();

        scene.Manager.ShowBanner();
        scene.Manager.HideBanner();
        scene.StepFor(2);

        Assert.Equal(AdsManager.BannerShown.AdMob, scene.Manager.CurrentBanner);
        Assert.Equal(1, VisibleBanners(scene));
    }

    [Fact]
    public void A_hide_while_the_banner_is_loading_destroys_it_and_its_load_never_reaches_the_manager()
    {
        using var scene = new AdsScene().Load();
        scene.Manager.ShowBanner();
        scene.Step();

        scene.Manager.HideBanner();
        scene.StepFor(2);

        Assert.Equal(1, scene.LoadsOf(AdFormat.Banner));
        Assert.Equal(AdsManager.BannerShown.None, scene.Manager.CurrentBanner);
        Assert.Null(scene.Test.Host.FindByPath(FirstBanner));
    }

    [Fact]
    public void A_shown_banner_is_hidden_and_shown_again_without_a_new_request()
    {
        using var scene = new AdsScene().Load();
        scene.Manager.ShowBanner();
        scene.StepFor(2);

        scene.Manager.ShowBanner();
        scene.Step();
        Assert.Equal(1, scene.LoadsOf(AdFormat.Banner));

        scene.Manager.HideBanner();
        scene.Step();
        Assert.Equal(0, VisibleBanners(scene));
        Assert.Equal(AdsManager.BannerShown.AdMob, scene.Manager.CurrentBanner);

        scene.Manager.ShowBanner();
        scene.Step();
        Assert.Equal(1, VisibleBanners(scene));
        Assert.Equal(1, scene.LoadsOf(AdFormat.Banner));
    }

    [Fact]
    public void A_failed_banner_leaves_none_and_the_next_show_asks_for_a_new_one()
    {
        using var scene = new AdsScene(first: AdProfile.None).Load();
        scene.Manager.ShowBanner();
        scene.StepFor(2);
        Assert.Equal(AdsManager.BannerShown.None, scene.Manager.CurrentBanner);

        scene.Manager.ShowBanner();
        scene.Step();

        Assert.Equal(2, scene.LoadsOf(AdFormat.Banner));
        Assert.DoesNotContain("Banner_Android", scene.Second.LoadRequests);
    }

    [Fact]
    public void With_unity_ads_set_as_current_the_banner_calls_go_to_the_adapter_and_leave_the_first_networks_view_alone()
    {
        using var scene = new AdsScene().Load();
        scene.Manager.ShowBanner();
        scene.StepFor(2);

        scene.Manager.CurrentBanner = AdsManager.BannerShown.UnityAds;
        scene.Manager.ShowBanner();
        scene.StepFor(2);
        Assert.True(scene.Second.Banner.IsShowing);
        Assert.Equal(DevicePlatform.Ads.BannerPosition.BottomCenter, scene.Second.Banner.Position);

        scene.Manager.HideBanner();
        scene.Step();

        Assert.False(scene.Second.Banner.IsShowing);
        Assert.Equal("Banner_Android", scene.Second.Banner.ShownPlacement);
        Assert.Equal(1, VisibleBanners(scene));
        Assert.Equal(1, scene.LoadsOf(AdFormat.Banner));
    }

    [Fact]
    public void A_second_network_banner_that_fails_to_load_writes_one_warning_and_leaves_the_current_banner()
    {
        using var scene = new AdsScene(second: AdProfile.None).Load(m => m.CurrentBanner = AdsManager.BannerShown.UnityAds);

        scene.Manager.ShowBanner();
        scene.StepFor(4);

        // One load, one warning: no retry until the next show.
        var warning = Assert.Single(scene.Test.Log.Entries, e => e.Message.StartsWith("->>>> OnLoadBannerFail reason : ", StringComparison.Ordinal));
        Assert.Equal(GameHost.Logging.LogLevel.Warning, warning.Level);
        Assert.Equal(AdsManager.BannerShown.UnityAds, scene.Manager.CurrentBanner);
    }

    private static int VisibleBanners(AdsScene scene) =>
        scene.Test.Host.RootObjects.Count(o => o.Name == FirstBanner && o.IsAlive && o.ActiveInHierarchy);
}
