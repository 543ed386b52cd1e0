/*
 * Follows native ads on the first network from the loader to the parts a page shows and registers.
 * Tests that need a particular ad queue a creative on the simulation before loading, then let
 * LoadOne build a loader, load and step a frame, and compare the NativeAd with the creative.
 * Others check the failure path, which object registrations are accepted, and the builder's
 * precondition.
 */
using DevicePlatform.Ads.FirstNetwork;
using DevicePlatform.Ads.Simulation;
using GameHost.Scene;
using GameHost.UI.Drawing;

namespace Platform.Tests.Ads.FirstNetwork;

public class NativeAdTests
{
    /// <summary>
    /// Serves as the ad with all parts present. Tests that need gaps take a copy through a with
    /// expression, so this shared value stays unchanged.
    /// </summary>
    private static readonly AdCreative s_complete = AdCreatives.All[0];

    [Fact]
    public void A_filled_native_ad_hands_over_every_part_with_real_pictures()
    {
        using var run = new FirstNetworkRun(AdProfile.Instant);
        run.Network.Simulation.QueueCreatives(s_complete);

        var (ad, thread) = LoadOne(run);

        Assert.Equal(run.Network.EventThreadId, thread);
        // The cast turns the ad's plain rating into a nullable one, so that both tuples have the
        // same type and can be compared.
        Assert.Equal(
            (s_complete.Headline, s_complete.Body, s_complete.Store, s_complete.CallToAction, s_complete.StarRating),
            (ad.Headline, ad.BodyText, ad.Store, ad.CallToActionText, (double?)ad.StarRating));
        // Decoding the file proves that the path leads to a readable PNG of the expected size, not
        // merely that a path was set.
        var icon = Texture.FromPng(ad.IconTexture!.Path);
        Assert.Equal((AdPictures.IconSize, AdPictures.IconSize), (icon.Width, icon.Height));
        var image = Texture.FromPng(Assert.Single(ad.ImageTextures).Path);
        Assert.Equal((AdPictures.ImageWidth, AdPictures.ImageHeight), (image.Width, image.Height));
        Assert.StartsWith(run.Test.DataFolder, icon.Path);
    }

    [Fact]
    public void Parts_the_ad_lacks_come_as_absent()
    {
        using var run = new FirstNetworkRun(AdProfile.Instant);
        run.Network.Simulation.QueueCreatives(s_complete with { StarRating = null, CallToAction = null, Store = null, HasIcon = false, HasImage = false });

        var (ad, _) = LoadOne(run);

        // A missing rating is signalled by a negative number, whereas missing texts and the icon
        // are null and missing images give an empty list.
        Assert.True(ad.StarRating < 0);
        Assert.Null(ad.CallToActionText);
        Assert.Null(ad.Store);
        Assert.Null(ad.IconTexture);
        Assert.Empty(ad.ImageTextures);
        Assert.NotNull(ad.Headline);
    }

    [Fact]
    public void A_native_load_without_fill_raises_failed_to_load_on_the_event_thread()
    {
        using var run = new FirstNetworkRun(AdProfile.None);
        var loader = new NativeAdLoaderBuilder("native-unit").ForNativeAds().Build();
        // Zero is no managed thread id, so the comparison below also fails if the handler was not
        // called at all.
        var failedOn = 0;
        var loaded = false;
        loader.FailedToLoad += (_, _) => failedOn = Environment.CurrentManagedThreadId;
        loader.NativeAdLoaded += (_, _) => loaded = true;

        loader.Load(FirstNetworkRun.Request());
        run.StepFor(1.2);

        Assert.Equal(run.Network.EventThreadId, failedOn);
        Assert.False(loaded);
    }

    [Fact]
    public void Registration_accepts_living_objects_for_parts_the_ad_has()
    {
        using var run = new FirstNetworkRun(AdProfile.Instant);
        run.Network.Simulation.QueueCreatives(s_complete with { CallToAction = null });
        var (ad, _) = LoadOne(run);
        var headline = new SceneObject("headlines");
        var gone = new SceneObject("store");
        // Destroyed at once rather than at some later point, so the object is already gone when it
        // is registered below.
        gone.DestroyImmediately();
        var button = new SceneObject("buttonText");
        var image = new SceneObject("bigImage");
        var goneImage = new SceneObject("oldImage");
        goneImage.DestroyImmediately();

        // Acceptance needs both a living object and a part the ad has. The store text exists but
        // its object is destroyed; the button lives but the creative has no call to action. Both
        // are refused, and the destroyed image is left out of the list.
        Assert.True(ad.RegisterHeadlineText(headline));
        Assert.False(ad.RegisterStore(gone));
        Assert.False(ad.RegisterCallToAction(button));
        ad.RegisterImages([image, goneImage]);

        Assert.Equal(headline, Assert.Single(ad.RegisteredParts).Value);
        Assert.Equal([image], ad.RegisteredImages);
    }

    [Fact]
    public void A_loader_is_built_only_for_a_selected_kind_of_ad()
    {
        using var run = new FirstNetworkRun();

        Assert.Throws<InvalidOperationException>(() => new NativeAdLoaderBuilder("native-unit").Build());
    }

    /// <summary>
    /// Returns the ad with the id of the thread its handler ran on. It steps a single frame, so the
    /// run must use a profile that answers that quickly, as the callers do with the instant one;
    /// otherwise it throws instead of returning null.
    /// </summary>
    private static (NativeAd Ad, int Thread) LoadOne(FirstNetworkRun run)
    {
        var loader = new NativeAdLoaderBuilder("native-unit").ForNativeAds().Build();
        NativeAd? ad = null;
        var thread = 0;
        loader.NativeAdLoaded += (_, e) =>
        {
            ad = e.NativeAd;
            thread = Environment.CurrentManagedThreadId;
        };

        loader.Load(FirstNetworkRun.Request());
        run.Step();
        return (ad ?? throw new Xunit.Sdk.XunitException("No native ad arrived."), thread);
    }
}
