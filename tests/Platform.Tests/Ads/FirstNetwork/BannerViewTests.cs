using DevicePlatform.Ads;
using DevicePlatform.Ads.FirstNetwork;
using DevicePlatform.Ads.Simulation;

namespace Platform.Tests.Ads.FirstNetwork;

public class BannerViewTests
{
    [Fact]
    public void A_loaded_banner_shows_itself_at_the_bottom_in_the_standard_size()
    {
        using var run = new FirstNetworkRun(AdProfile.Instant);
        var banner = NewBanner();
        var loaded = 0;
        banner.Loaded += (_, _) => loaded++;

        banner.Load(FirstNetworkRun.Request());
        run.Step();

        Assert.Equal(1, loaded);
        Assert.True(banner.IsVisible);
        var overlay = Assert.Single(run.Display.Banners);
        Assert.True(overlay.OnScreen);
        Assert.Equal((BannerPosition.BottomCenter, new BannerSize(320, 50)), (overlay.Position, overlay.Size));
    }

    [Fact]
    public void Hide_and_show_switch_the_same_banner_and_destroy_removes_it()
    {
        using var run = new FirstNetworkRun(AdProfile.Instant);
        var banner = NewBanner();
        banner.Load(FirstNetworkRun.Request());
        run.Step();
        var overlay = run.Display.Banners.Single();

        banner.Hide();
        Assert.False(overlay.OnScreen);
        Assert.False(banner.IsVisible);

        banner.Show();
        Assert.True(overlay.OnScreen);

        banner.Destroy();
        Assert.True(overlay.Removed);
        Assert.True(banner.IsDestroyed);
        Assert.Single(run.Display.Banners);
    }

    [Fact]
    public void A_banner_destroyed_while_loading_never_reports_and_never_shows()
    {
        using var run = new FirstNetworkRun(AdProfile.Test);
        var banner = NewBanner();
        var events = 0;
        banner.Loaded += (_, _) => events++;
        banner.FailedToLoad += (_, _) => events++;

        banner.Load(FirstNetworkRun.Request());
        run.StepFor(0.5);
        banner.Destroy();
        run.StepFor(1.5);

        Assert.Equal(0, events);
        Assert.Empty(run.Display.Banners);
    }

    [Fact]
    public void A_banner_hidden_before_it_loaded_stays_hidden_until_shown()
    {
        using var run = new FirstNetworkRun(AdProfile.Test);
        var banner = NewBanner();

        banner.Load(FirstNetworkRun.Request());
        banner.Hide();
        run.StepFor(1.2);

        Assert.True(banner.IsLoaded);
        Assert.False(run.Display.Banners.Single().OnScreen);
    }

    [Fact]
    public void A_banner_that_gets_no_fill_reports_it_and_shows_nothing()
    {
        using var run = new FirstNetworkRun(AdProfile.None);
        var banner = NewBanner();
        AdFailedEventArgs? failure = null;
        banner.FailedToLoad += (_, e) => failure = e;

        banner.Load(FirstNetworkRun.Request());
        run.StepFor(1.2);

        Assert.Equal(AdFailureReason.NoFill, failure?.Reason);
        Assert.Empty(run.Display.Banners);
    }

    [Fact]
    public void Tapping_the_banner_raises_closed_when_the_user_comes_back()
    {
        using var run = new FirstNetworkRun(AdProfile.Instant);
        var banner = NewBanner();
        var closedOn = 0;
        banner.Closed += (_, _) => closedOn = Environment.CurrentManagedThreadId;
        banner.Load(FirstNetworkRun.Request());
        run.Step();

        run.Display.Banners.Single().Tap();
        run.Network.WaitForEvents();

        Assert.Equal(run.Network.EventThreadId, closedOn);
    }

    private static BannerView NewBanner() => new("banner-unit", BannerSize.Standard, BannerPosition.BottomCenter);
}
