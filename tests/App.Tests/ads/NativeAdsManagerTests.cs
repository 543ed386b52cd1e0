/*
 * Checks how the native ad panel requests, fills and hides itself. NativePanel.Started loads the
 * scene and lets the first request be answered; after that RequestAndFill re-enables the holder
 * and steps past the start delay, so each call stands for one new ad. Creatives and outcomes
 * queued on the first network are used by later requests, so tests queue them after Started and
 * before RequestAndFill. The assertions read the active flags and texts of the elements, and the
 * parts registered with the ad.
 */
using DevicePlatform.Ads.FirstNetwork;
using DevicePlatform.Ads.Simulation;

namespace App.Tests.Ads;

public class NativeAdsManagerTests
{
    /// <summary>
    /// Has every optional part filled in, so a test can take one away with a with-expression and
    /// blame any difference on that part.
    /// </summary>
    private static readonly AdCreative s_fullAd = new("Brickfold Studio", "Cube Farm Valley", "Plant and harvest.", "Install", "App Shelf", 4.5, true, true, 0x4CAF50, "https://example.com/ads/cube-farm-valley");

    /// <summary>
    /// Single also proves that starting made just one native request. After re-enabling, 0.4
    /// seconds is short of the 0.5 second delay and adds no request; at 0.6 seconds the second one
    /// is there. Native requests carry no extras, unlike the npa extra on the other formats.
    /// </summary>
    [Fact]
    public void The_start_step_requests_a_plain_ad_for_the_first_enabling_and_each_later_enabling_requests_one_after_the_start_delay()
    {
        using var scene = new AdsScene(AdProfile.Instant, AdProfile.None);
        var native = NativePanel.Started(scene);
        var first = scene.First.Loads.Single(l => l.Format == AdFormat.Native);
        Assert.Equal("native-unit", first.AdUnitId);
        Assert.Empty(first.Request.Extras);
        Assert.True(native.Panel.ActiveSelf);

        native.Reenable();
        scene.StepFor(NativePanel.StartDelay - 0.1);
        Assert.Equal(1, scene.LoadsOf(AdFormat.Native));
        scene.StepFor(0.2);

        Assert.Equal(2, scene.LoadsOf(AdFormat.Native));
        Assert.Empty(scene.First.Loads.Last(l => l.Format == AdFormat.Native).Request.Extras);
    }

    [Fact]
    public void Deactivating_the_holder_before_the_start_delay_drops_the_request()
    {
        using var scene = new AdsScene(AdProfile.Instant, AdProfile.None);
        var native = NativePanel.Started(scene);

        native.Reenable();
        // Stops at 0.25 seconds, halfway through the delay. The two seconds stepped afterwards
        // would reveal a request that outlived the deactivation.
        scene.StepFor(NativePanel.StartDelay / 2);
        native.Holder.SetActive(false);
        scene.StepFor(2);

        Assert.Equal(1, scene.LoadsOf(AdFormat.Native));
    }

    [Fact]
    public void An_arriving_ad_shows_the_panel_fills_every_element_registers_it_and_sets_the_stars_fill_from_the_rating()
    {
        using var scene = new AdsScene(AdProfile.Instant, AdProfile.None);
        var native = NativePanel.Started(scene);
        scene.First.Simulation.QueueCreatives(s_fullAd);

        native.RequestAndFill();

        var panel = native.Manager;
        Assert.True(native.Panel.ActiveSelf);
        Assert.Equal(("Cube Farm Valley", "App Shelf", "Plant and harvest.", "Install"), (panel.headlines!.Text, panel.store!.Text, panel.bodyText!.Text, panel.buttonText!.Text));
        Assert.NotNull(panel.appIcon!.Texture);
        Assert.NotNull(panel.bigImage!.Texture);
        // A rating of 4.5 out of 5 stars gives a fill of 0.9.
        Assert.Equal(0.9f, panel.starRating!.GetComponent<GameHost.UI.Controls.Image>()!.FillAmount, precision: 6);

        var ad = panel.nativeAd!;
        // Comparing whole dictionaries also rules out extra parts: the stars are not registered,
        // and the call to action is registered with the button's label, not its background. The
        // big image is kept in a separate list.
        Assert.Equal(
            new Dictionary<NativeAdPart, GameHost.Scene.SceneObject>
            {
                [NativeAdPart.IconImage] = panel.appIcon.SceneObject,
                [NativeAdPart.HeadlineText] = panel.headlines.SceneObject,
                [NativeAdPart.Store] = panel.store.SceneObject,
                [NativeAdPart.BodyText] = panel.bodyText.SceneObject,
                [NativeAdPart.CallToAction] = panel.buttonText.SceneObject,
            },
            ad.RegisteredParts);
        Assert.Equal([panel.bigImage.SceneObject], ad.RegisteredImages);
        // The text must match the log's own spelling, otherwise this assertion would pass whatever
        // was logged.
        Assert.DoesNotContain(scene.Test.Log.Messages, m => m.EndsWith("Unsuccessfull", StringComparison.Ordinal));
    }

    [Fact]
    public void An_ad_without_a_rating_hides_the_stars_and_the_store_name_too()
    {
        using var scene = new AdsScene(AdProfile.Instant, AdProfile.None);
        var native = NativePanel.Started(scene);
        // Only the rating is removed and the creative still names a store, so the store label's
        // visibility follows the rating and not its own text.
        scene.First.Simulation.QueueCreatives(s_fullAd with { StarRating = null });

        native.RequestAndFill();

        Assert.False(native.Manager.starRating!.ActiveSelf);
        Assert.False(NativePanel.Visible(native.Manager.store!));
        Assert.True(NativePanel.Visible(native.Manager.headlines!));
    }

    [Fact]
    public void An_ad_without_a_call_to_action_hides_the_button_and_its_background_and_the_next_ad_brings_both_back()
    {
        using var scene = new AdsScene(AdProfile.Instant, AdProfile.None);
        var native = NativePanel.Started(scene);
        // The two creatives are used in order, one for each request. The first switches elements
        // off, and the second proves that filling switches them on again, since active flags
        // persist from one ad to the next.
        scene.First.Simulation.QueueCreatives(s_fullAd with { CallToAction = null, HasIcon = false, HasImage = false }, s_fullAd);

        native.RequestAndFill();
        Assert.False(native.Manager.buttonBack!.ActiveSelf);
        // Visible reads the label's own flag, not its parent's, so hiding the background alone
        // would not satisfy this.
        Assert.False(NativePanel.Visible(native.Manager.buttonText!));
        Assert.False(NativePanel.Visible(native.Manager.appIcon!));
        Assert.False(NativePanel.Visible(native.Manager.bigImage!));

        native.RequestAndFill();
        Assert.True(native.Manager.buttonBack!.ActiveSelf);
        Assert.True(NativePanel.Visible(native.Manager.buttonText!));
        Assert.Equal("Install", native.Manager.buttonText!.Text);
        Assert.True(NativePanel.Visible(native.Manager.appIcon!));
        Assert.True(NativePanel.Visible(native.Manager.bigImage!));
    }

    [Fact]
    public void An_empty_headline_is_shown_and_registered()
    {
        using var scene = new AdsScene(AdProfile.Instant, AdProfile.None);
        var native = NativePanel.Started(scene);
        // An empty string counts as a present headline; only a missing value hides an element, as
        // the null call to action does above.
        scene.First.Simulation.QueueCreatives(s_fullAd with { Headline = "" });

        native.RequestAndFill();

        Assert.True(NativePanel.Visible(native.Manager.headlines!));
        Assert.Equal("", native.Manager.headlines!.Text);
        Assert.Equal(native.Manager.headlines.SceneObject, native.Manager.nativeAd!.RegisteredParts[NativeAdPart.HeadlineText]);
    }

    [Fact]
    public void A_failed_load_while_an_ad_is_on_show_hides_the_panel_and_keeps_the_content()
    {
        using var scene = new AdsScene(AdProfile.Instant, AdProfile.None);
        var native = NativePanel.Started(scene);
        scene.First.Simulation.QueueCreatives(s_fullAd);
        native.RequestAndFill();

        // The outcome is a failure with no delay, used by the request on the next line.
        scene.First.Simulation.QueueOutcomes(new LoadOutcome(0, false));
        native.RequestAndFill();

        Assert.False(native.Panel.ActiveSelf);
        Assert.Equal("Cube Farm Valley", native.Manager.headlines!.Text);
        // Asking for the panel to be enabled does not bring it back after the failed load, even
        // though the old texts are still in place.
        native.Manager.EnableDisableNativeAd(true);
        Assert.False(native.Panel.ActiveSelf);
    }

    [Fact]
    public void A_failed_load_before_any_ad_changes_nothing_visible()
    {
        using var scene = new AdsScene(AdProfile.None, AdProfile.None);
        var native = NativePanel.Started(scene);
        // The panel is built hidden and no ad has arrived to show it. Activating it by hand makes
        // it possible to notice a failed load that hides it.
        native.Panel.SetActive(true);

        native.RequestAndFill();
        scene.StepFor(1);

        // Counts the request made at start and the one after re-enabling, so the panel has been
        // left alone by an actual second attempt.
        Assert.Equal(2, scene.LoadsOf(AdFormat.Native));
        Assert.True(native.Panel.ActiveSelf);
    }
}
