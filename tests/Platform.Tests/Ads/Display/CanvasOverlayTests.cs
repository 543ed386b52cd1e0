using DevicePlatform.Ads;
using DevicePlatform.Ads.FirstNetwork;
using DevicePlatform.Ads.SecondNetwork;
using DevicePlatform.Ads.Simulation;
using GameHost;
using GameHost.Localization;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using TestSupport;

namespace Platform.Tests.Ads.Display;

public class CanvasOverlayTests
{
    [Fact]
    public void A_full_screen_ad_is_drawn_over_everything_and_its_close_control_closes_it()
    {
        using var test = new TestHost();
        UiSystem.Install(test.Host);
        var appClicks = 0;
        test.Load(() => AppButton(() => appClicks++));
        var network = FirstAdNetwork.Install(test.Host, new AdSimulation(AdProfile.Instant));
        var interstitial = new InterstitialAd("interstitial-unit");
        var closed = false;
        interstitial.Closed += (_, _) => closed = true;
        interstitial.Load(new AdRequestBuilder().Build());
        test.Host.Step(0.1);

        interstitial.Show();
        var root = test.Host.FindByPath("FirstNetworkFullScreenAd")!;
        Assert.True(root.GetComponent<Canvas>()!.SortOrder > 0);
        ClickCentreOf(test.Host, test.Host.RootObjects[0]);
        Assert.Equal(0, appClicks);

        ClickCentreOf(test.Host, Find(root, "adCloseButton"));
        network.WaitForEvents();

        Assert.True(closed);
        Assert.False(root.IsAlive);
        ClickCentreOf(test.Host, test.Host.RootObjects[0]);
        Assert.Equal(1, appClicks);
    }

    [Fact]
    public void The_countdown_label_counts_down_and_tells_when_the_reward_is_granted()
    {
        using var test = new TestHost();
        var network = FirstAdNetwork.Install(test.Host, new AdSimulation(AdProfile.Test));
        var rewarded = new RewardedAd("rewarded-unit");
        rewarded.Load(new AdRequestBuilder().Build());
        test.Host.StepFor(1.2, 0.1);
        var countdown = network.Simulation.CountdownSeconds(rewarded: true);

        rewarded.Show();
        var label = Find(test.Host.FindByPath("FirstNetworkFullScreenAd")!, "adCountdown").GetComponent<TextLabel>()!;
        Assert.Equal($"Reward in {countdown} s", label.Text);

        test.Host.StepFor(countdown + 0.2, 0.1);
        Assert.Equal("Reward granted", label.Text);
    }

    [Fact]
    public void The_countdown_labels_and_the_banners_ad_mark_are_in_the_apps_language()
    {
        using var test = new TestHost();
        UiSystem.Install(test.Host);
        var table = Path.Combine(test.AssetsFolder, LocalizationManager.TableFileName);
        File.WriteAllText(table, "Key,English,Russian\nad_reward_in,Reward in {0} s,Награда через {0} с\nad_reward_granted,Reward granted,Награда получена\nad_mark,Ad,Реклама\n");
        LocalizationManager.Load(test.Host, table, HostLanguage.Russian);
        var network = FirstAdNetwork.Install(test.Host, new AdSimulation(AdProfile.Test));
        var rewarded = new RewardedAd("rewarded-unit");
        var banner = new BannerView("banner-unit", BannerSize.Standard, BannerPosition.BottomCenter);
        rewarded.Load(new AdRequestBuilder().Build());
        banner.Load(new AdRequestBuilder().Build());
        test.Host.StepFor(1.2, 0.1);
        var countdown = network.Simulation.CountdownSeconds(rewarded: true);

        rewarded.Show();
        var label = Find(test.Host.FindByPath("FirstNetworkFullScreenAd")!, "adCountdown").GetComponent<TextLabel>()!;
        Assert.Equal($"Награда через {countdown} с", label.Text);
        test.Host.StepFor(countdown + 0.2, 0.1);
        Assert.Equal("Награда получена", label.Text);

        var mark = Find(test.Host.FindByPath("FirstNetworkBanner")!, "adMarkText");
        Assert.Equal("Реклама", mark.GetComponent<TextLabel>()!.Text);
        var width = mark.GetComponent<RectTransform>()!.CanvasRect.Width;
        Assert.True(width >= UiSystem.Find(test.Host)!.FontMetrics.MeasureWidth("Реклама", 10), $"the mark is {width} wide");
    }

    [Fact]
    public void A_banner_sits_at_the_bottom_centre_in_320_by_50_and_stays_across_scene_loads()
    {
        using var test = new TestHost();
        FirstAdNetwork.Install(test.Host, new AdSimulation(AdProfile.Instant));
        var banner = new BannerView("banner-unit", BannerSize.Standard, BannerPosition.BottomCenter);
        banner.Load(new AdRequestBuilder().Build());
        test.Host.Step(0.1);
        var root = test.Host.FindByPath("FirstNetworkBanner")!;

        test.Load(() => new SceneObject("NextScene"), "Next");

        Assert.True(root.IsAlive);
        var canvas = root.GetComponent<Canvas>()!;
        var rect = Find(root, "adBanner").GetComponent<RectTransform>()!.CanvasRect;
        Assert.Equal(new Rect((canvas.LogicalSize.X - 320) / 2, 0, 320, 50), rect);

        banner.Hide();
        Assert.False(root.ActiveInHierarchy);
        banner.Destroy();
        test.Host.Step(0.1);
        Assert.Null(test.Host.FindByPath("FirstNetworkBanner"));
    }

    [Fact]
    public void Closing_a_second_network_ad_early_through_its_close_control_completes_as_skipped()
    {
        using var test = new TestHost();
        UiSystem.Install(test.Host);
        var network = SecondAdNetwork.Install(test.Host, new AdSimulation(AdProfile.Instant));
        var listener = new SecondNetwork.RecordingListener();
        network.Initialize("game-id", false, listener);
        test.Host.Step(0.1);
        network.Load("Rewarded_Android", listener);
        test.Host.StepFor(0.2, 0.1);
        network.Show("Rewarded_Android", listener);

        ClickCentreOf(test.Host, Find(test.Host.FindByPath("SecondNetworkFullScreenAd")!, "adCloseButton"));
        test.Host.Step(0.05);

        Assert.Contains("completed Rewarded_Android Skipped", listener.Names);
        Assert.Null(test.Host.FindByPath("SecondNetworkFullScreenAd"));
    }

    public enum Tapped
    {
        FullScreenAd,
        Banner,
        NativeAdPart,
    }

    [Theory]
    [InlineData(Tapped.FullScreenAd, "full-screen ad")]
    [InlineData(Tapped.Banner, "banner")]
    [InlineData(Tapped.NativeAdPart, "native ad")]
    public void A_tap_on_an_ad_is_logged_and_hands_the_advertisers_address_to_the_system(Tapped tapped, string what)
    {
        using var test = new TestHost();
        UiSystem.Install(test.Host);
        var network = FirstAdNetwork.Install(test.Host, new AdSimulation(AdProfile.Instant));
        var creative = AdCreatives.All[1];
        network.Simulation.QueueCreatives(creative);

        ClickCentreOf(test.Host, TapTarget(test.Host, network, tapped));

        Assert.Equal([creative.Address], ((GameHost.Shell.LoggingShell)test.Host.Shell).Opened);
        Assert.Contains($"First ad network: {what} of {creative.Advertiser} tapped; opening {creative.Address}.", test.Log.Messages);
    }

    private static SceneObject TapTarget(Host host, FirstAdNetwork network, Tapped tapped)
    {
        var request = new AdRequestBuilder().Build();
        switch (tapped)
        {
            case Tapped.FullScreenAd:
                var interstitial = new InterstitialAd("interstitial-unit");
                interstitial.Load(request);
                host.Step(0.1);
                interstitial.Show();
                return Find(host.FindByPath("FirstNetworkFullScreenAd")!, "adCard");
            case Tapped.Banner:
                new BannerView("banner-unit", BannerSize.Standard, BannerPosition.BottomCenter).Load(request);
                host.Step(0.1);
                return Find(host.FindByPath("FirstNetworkBanner")!, "adBanner");
            default:
                var loader = new NativeAdLoaderBuilder("native-unit").ForNativeAds().Build();
                NativeAd? ad = null;
                loader.NativeAdLoaded += (_, e) => ad = e.NativeAd;
                loader.Load(request);
                host.Step(0.1);
                network.WaitForEvents();

                // The app's own label, which by itself lets the pointer through.
                var panel = new SceneObject(host, "Panel");
                panel.AddComponent<RectTransform>();
                panel.AddComponent<Canvas>();
                var headline = new SceneObject("headlines", panel);
                headline.AddComponent<RectTransform>(r => r.SizeDelta = new System.Numerics.Vector2(200, 40));
                headline.AddComponent<TextLabel>(t => t.AcceptsInput = false);
                Assert.True(ad!.RegisterHeadlineText(headline));
                return headline;
        }
    }

    private static void AppButton(Action clicked)
    {
        var root = new SceneObject("App");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<Image>();
        root.AddComponent<Button>().OnClick.AddListener(clicked);
    }

    private static SceneObject Find(SceneObject root, string name) =>
        root.Host.AllObjects().Single(o => o.Name == name && o.Path.StartsWith(root.Path, StringComparison.Ordinal));

    private static void ClickCentreOf(Host host, SceneObject target)
    {
        host.Input.MovePointer(target.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.Input.PressPointer();
        host.Step(0.02);
        host.Input.ReleasePointer();
        host.Step(0.02);
    }
}
