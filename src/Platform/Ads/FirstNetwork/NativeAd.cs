using DevicePlatform.Ads.Simulation;
using GameHost.Scene;
using GameHost.UI.Drawing;

namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>
/// A native ad: its parts for the app to draw in its own panel, each absent when the ad lacks it, and the
/// registration of the app's scene objects as those parts, which makes a tap on them a tap on the ad. Registration is
/// done on the main thread.
/// </summary>
public sealed class NativeAd
{
    private readonly Dictionary<NativeAdPart, SceneObject> _registered = [];
    private readonly List<SceneObject> _registeredImages = [];
    private readonly Action _tapped;

    internal NativeAd(AdCreative creative, Texture? icon, IReadOnlyList<Texture> images, Action tapped)
    {
        _tapped = tapped;
        Advertiser = creative.Advertiser;
        Headline = creative.Headline;
        BodyText = creative.Body;
        CallToActionText = creative.CallToAction;
        Store = creative.Store;
        StarRating = creative.StarRating ?? -1;
        IconTexture = icon;
        ImageTextures = images;
    }

    public string Advertiser { get; }

    /// <summary>The advertiser's icon; null when the ad has none.</summary>
    public Texture? IconTexture { get; }

    /// <summary>The large images; empty when the ad has none.</summary>
    public IReadOnlyList<Texture> ImageTextures { get; }

    /// <summary>The rating from 0 to 5; below 0 when the ad has none.</summary>
    public double StarRating { get; }

    /// <summary>Null when the ad has no headline; likewise the other texts.</summary>
    public string? Headline { get; }

    public string? BodyText { get; }

    public string? CallToActionText { get; }

    public string? Store { get; }

    /// <summary>The scene objects registered so far, by part.</summary>
    public IReadOnlyDictionary<NativeAdPart, SceneObject> RegisteredParts => _registered;

    public IReadOnlyList<SceneObject> RegisteredImages => _registeredImages;

    public bool RegisterIconImage(SceneObject sceneObject) => Register(NativeAdPart.IconImage, sceneObject, IconTexture is not null);

    public bool RegisterHeadlineText(SceneObject sceneObject) => Register(NativeAdPart.HeadlineText, sceneObject, Headline is not null);

    public bool RegisterStore(SceneObject sceneObject) => Register(NativeAdPart.Store, sceneObject, Store is not null);

    public bool RegisterBodyText(SceneObject sceneObject) => Register(NativeAdPart.BodyText, sceneObject, BodyText is not null);

    public bool RegisterCallToAction(SceneObject sceneObject) => Register(NativeAdPart.CallToAction, sceneObject, CallToActionText is not null);

    /// <summary>Registers the objects that show the large images; the living ones are kept, and nothing is answered.</summary>
    public void RegisterImages(IReadOnlyList<SceneObject> sceneObjects)
    {
        ArgumentNullException.ThrowIfNull(sceneObjects);
        _registeredImages.Clear();
        _registeredImages.AddRange(sceneObjects.Where(SceneObject.IsLiving));
        foreach (var image in _registeredImages)
        {
            NativeAdTapTarget.Attach(image, this);
        }
    }

    internal void Tap() => _tapped();

    /// <summary>A part is refused when the ad lacks it or the object is gone.</summary>
    private bool Register(NativeAdPart part, SceneObject? sceneObject, bool adHasPart)
    {
        if (!adHasPart || !SceneObject.IsLiving(sceneObject))
        {
            return false;
        }

        _registered[part] = sceneObject!;
        NativeAdTapTarget.Attach(sceneObject!, this);
        return true;
    }
}
