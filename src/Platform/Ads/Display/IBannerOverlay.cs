namespace DevicePlatform.Ads.Display;

/// <summary>A banner on screen.</summary>
internal interface IBannerOverlay
{
    void SetVisible(bool visible);

    /// <summary>Takes the banner off the screen for good.</summary>
    void Remove();
}
