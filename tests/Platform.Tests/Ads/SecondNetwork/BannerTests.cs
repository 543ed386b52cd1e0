/*
 * Exercises the second network's banner through load, show, hide, click and failure. Each test
 * starts from an initialised run, calls the banner API with option callbacks, and reads the
 * recording display to see which overlays exist and in what state. Callbacks are checked after a
 * frame step, while the overlay itself is in places checked straight after the call.
 */
using DevicePlatform.Ads;
using DevicePlatform.Ads.SecondNetwork;
using DevicePlatform.Ads.Simulation;

namespace Platform.Tests.Ads.SecondNetwork;

public class BannerTests
{
    [Fact]
    public void A_loaded_banner_shows_at_the_set_position_and_hides_without_being_destroyed()
    {
        using var run = new SecondNetworkRun().Initialized();
        var calls = new List<string>();
        run.Network.Banner.SetPosition(BannerPosition.BottomCenter);

        run.Network.Banner.Load("Banner_Android", new BannerLoadOptions { OnLoaded = () => calls.Add("loaded"), OnError = m => calls.Add(m) });
        run.StepFor(1.2);
        run.Network.Banner.Show("Banner_Android", new BannerShowOptions { OnShown = () => calls.Add("shown"), OnHidden = () => calls.Add("hidden") });
        // Show has already been called, yet OnShown must not run inside it; the callback arrives
        // with the next step.
        Assert.Equal(["loaded"], calls);
        run.Step();
        var overlay = run.Display.Banners.Single();
        Assert.True(overlay.OnScreen);
        // The test sets no size, so Standard is what the banner uses when left alone.
        Assert.Equal((BannerPosition.BottomCenter, BannerSize.Standard), (overlay.Position, overlay.Size));

        run.Network.Banner.Hide();
        run.Step();

        Assert.Equal(["loaded", "shown", "hidden"], calls);
        Assert.False(overlay.OnScreen);
        // A plain Hide keeps the overlay; removal takes either a new show or Hide with destroy, as
        // a later test shows.
        Assert.False(overlay.Removed);
        Assert.False(run.Network.Banner.IsShowing);
    }

    [Fact]
    public void A_banner_without_fill_reports_the_networks_message()
    {
        using var run = new SecondNetworkRun(AdProfile.None).Initialized();
        string? message = null;

        run.Network.Banner.Load("Banner_Android", new BannerLoadOptions { OnError = m => message = m });
        run.StepFor(1.2);

        // The message starts as null, so this also fails if OnError was not called.
        Assert.Contains("Banner_Android", message);
        Assert.Empty(run.Display.Banners);
    }

    [Fact]
    public void A_new_show_replaces_the_hidden_banner_and_a_destroying_hide_removes_it()
    {
        using var run = new SecondNetworkRun(AdProfile.Instant).Initialized();
        // Each pass loads, shows from inside OnLoaded and hides, so the step must both deliver the
        // load and run the nested Show. The second pass's Show finds the first banner hidden and
        // has to remove it, leaving overlay 0 removed and overlay 1 merely hidden.
        for (var i = 0; i < 2; i++)
        {
            run.Network.Banner.Load("Banner_Android", new BannerLoadOptions { OnLoaded = () => run.Network.Banner.Show("Banner_Android", new BannerShowOptions()) });
            run.Step();
            run.Network.Banner.Hide();
        }

        Assert.True(run.Display.Banners[0].Removed);
        Assert.False(run.Display.Banners[1].Removed);

        run.Network.Banner.Hide(destroy: true);

        // No frame is stepped after the destroying hide, so the removal must happen within the
        // call.
        Assert.True(run.Display.Banners[1].Removed);
        Assert.Null(run.Network.Banner.ShownPlacement);
    }

    [Fact]
    public void Showing_a_banner_that_has_not_loaded_shows_nothing_and_warns()
    {
        using var run = new SecondNetworkRun().Initialized();

        run.Network.Banner.Show("Banner_Android", new BannerShowOptions());

        Assert.Empty(run.Display.Banners);
        // The warning has to name the placement, since no error callback is passed to report it.
        Assert.Contains(run.Test.Log.Messages, m => m.Contains("Banner_Android"));
    }

    [Fact]
    public void A_tap_on_the_banner_reaches_the_click_callback_on_the_main_thread()
    {
        using var run = new SecondNetworkRun(AdProfile.Instant).Initialized();
        var clickedOn = 0;
        run.Network.Banner.Load("Banner_Android", new BannerLoadOptions());
        run.Step();
        run.Network.Banner.Show("Banner_Android", new BannerShowOptions { OnClicked = () => clickedOn = Environment.CurrentManagedThreadId });

        // The tap comes between frames, and the step after it gives the network the chance to
        // deliver the click on the main thread. The test's own thread is the one that steps the
        // host, hence the comparison with its id.
        run.Display.Banners.Single().Tap();
        run.Step();

        Assert.Equal(Environment.CurrentManagedThreadId, clickedOn);
    }
}
