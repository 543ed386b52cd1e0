using GameHost.UI.Controls;
using Packages.ServiceLocator;

namespace MCPE_Varnoth;

/// <summary>Offers a rewarded ad before the mod catalogue: yes plays it and then opens the catalogue, no only closes.</summary>
public class WatchAdPopup : BasePopup
{
    public Button? yesButton;

    public Button? noButton;

    /// <summary>Closes the popup, plays a rewarded ad and opens the catalogue when the ad is over or cannot be shown.</summary>
    public void OnYesButtonClick()
    {
        OnNoButtonClick();
        var adsManager = ServiceLocatorManager.Instance.Resolve<IAdsManager>()
            ?? throw new InvalidOperationException("No ads manager is registered to play the rewarded ad.");

        // Reward or no reward, the catalogue opens.
        adsManager.ShowRewardedAdsCombined(ShowRewardedAdsCallback, ShowRewardedAdsCallback);
    }

    public void OnNoButtonClick()
    {
        soundsManager?.PlayClick();
        windowsManager?.HideWatchAdPopup();
    }

    // Only the two answers close this popup: a close button set in the scene is left unwired.
    protected override void OnCreation()
    {
        yesButton?.OnClick.AddListener(OnYesButtonClick);
        noButton?.OnClick.AddListener(OnNoButtonClick);
    }

    protected override void OnDestruction()
    {
        yesButton?.OnClick.RemoveAllListeners();
        noButton?.OnClick.RemoveAllListeners();
    }

    private void ShowRewardedAdsCallback() => windowsManager?.ShowModSelectionMenu();
}
