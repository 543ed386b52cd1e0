using GameHost.Scene;
using GameHost.UI.Controls;
using GameHost.UI.Events;

namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>
/// What registering an app's scene object as a part of a native ad adds to it: the object takes the pointer, and a tap
/// on it is a tap on the ad it was last registered for.
/// </summary>
public sealed class NativeAdTapTarget : Component, IPointerClickHandler
{
    private NativeAd? _ad;

    public void OnPointerClick(PointerEventData eventData) => _ad?.Tap();

    internal static void Attach(SceneObject sceneObject, NativeAd ad)
    {
        var target = sceneObject.GetComponent<NativeAdTapTarget>() ?? sceneObject.AddComponent<NativeAdTapTarget>();
        target._ad = ad;
        if (sceneObject.GetComponent<Graphic>() is { } graphic)
        {
            graphic.AcceptsInput = true;
        }
    }
}
