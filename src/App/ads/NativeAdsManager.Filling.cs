using DevicePlatform.Ads.FirstNetwork;
using GameHost.Scene;
using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>Filling the panel from <see cref="nativeAd"/>, one element at a time, on the main thread.</summary>
public partial class NativeAdsManager
{
    private const float MaxStars = 5f;

    private NativeAd Ad => nativeAd ?? throw new InvalidOperationException("The native ad panel has no ad to fill in.");

    /// <summary>Brings back every element an earlier ad hid.</summary>
    private void ResetState()
    {
        CheckAndEnable(Required(appIcon, nameof(appIcon)).SceneObject);
        CheckAndEnable(Required(headlines, nameof(headlines)).SceneObject);
        CheckAndEnable(Required(store, nameof(store)).SceneObject);
        CheckAndEnable(Required(bodyText, nameof(bodyText)).SceneObject);
        CheckAndEnable(Required(starRating, nameof(starRating)));
        CheckAndEnable(Required(bigImage, nameof(bigImage)).SceneObject);
        CheckAndEnable(Required(buttonText, nameof(buttonText)).SceneObject);
        CheckAndEnable(Required(buttonBack, nameof(buttonBack)));
    }

    private static void CheckAndEnable(SceneObject go)
    {
        if (!go.ActiveSelf)
        {
            go.SetActive(true);
        }
    }

    private void InitIcon()
    {
        var icon = Required(appIcon, nameof(appIcon));
        if (Ad.IconTexture is not { } texture)
        {
            icon.SceneObject.SetActive(false);
            return;
        }

        icon.Texture = texture;
        WarnIfRefused(Ad.RegisterIconImage(icon.SceneObject), nameof(NativeAd.RegisterIconImage));
    }

    private void InitHeadline() =>
        FillText(Required(headlines, nameof(headlines)), Ad.Headline, Ad.RegisterHeadlineText, nameof(NativeAd.RegisterHeadlineText));

    private void InitScore() =>
        FillText(Required(store, nameof(store)), Ad.Store, Ad.RegisterStore, nameof(NativeAd.RegisterStore));

    private void InitBodyText() =>
        FillText(Required(bodyText, nameof(bodyText)), Ad.BodyText, Ad.RegisterBodyText, nameof(NativeAd.RegisterBodyText));

    /// <summary>Without a rating the store name goes too, as the two share a line.</summary>
    private void InitStarRating()
    {
        var rating = Ad.StarRating;
        if (double.IsNaN(rating) || rating < 0)
        {
            Required(starRating, nameof(starRating)).SetActive(false);
            Required(store, nameof(store)).SceneObject.SetActive(false);
            return;
        }

        if (coloredStarsRoot?.GetComponent<Image>() is { } stars)
        {
            stars.FillAmount = (float)rating / MaxStars;
        }
    }

    private void InitBigImage()
    {
        var image = Required(bigImage, nameof(bigImage));
        if (Ad.ImageTextures.Count == 0)
        {
            image.SceneObject.SetActive(false);
            return;
        }

        image.Texture = Ad.ImageTextures[0];
        Ad.RegisterImages([image.SceneObject]);
    }

    private void InitButtonText()
    {
        var label = Required(buttonText, nameof(buttonText));
        if (Ad.CallToActionText is null)
        {
            label.SceneObject.SetActive(false);
            Required(buttonBack, nameof(buttonBack)).SetActive(false);
            return;
        }

        FillText(label, Ad.CallToActionText, Ad.RegisterCallToAction, nameof(NativeAd.RegisterCallToAction));
    }

    /// <summary>Only a missing text hides its label: an empty one is shown and registered.</summary>
    private void FillText(TextLabel label, string? text, Func<SceneObject, bool> register, string registration)
    {
        if (text is null)
        {
            label.SceneObject.SetActive(false);
            return;
        }

        label.Text = text;
        WarnIfRefused(register(label.SceneObject), registration);
    }

    private void WarnIfRefused(bool registered, string registration)
    {
        if (!registered)
        {
            Host.Log.Warning($"{registration} Unsuccessfull");
        }
    }
}
