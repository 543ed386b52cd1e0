using DevicePlatform.Ads.FirstNetwork;
using DevicePlatform.Ads.SecondNetwork;

namespace MCPE_Varnoth.Ads;

/// <summary>Rewarded ads: AdMob's when loaded, else Unity Ads'; the result comes with the reward, the failure when neither can serve.</summary>
public partial class AdsManager
{

    public void ShowRewardedAdsCombined(Action? onResultCallback, Action? onFailCallback)
    {
        if (onFailCallback is not null)
        {
            OnRewardedFailed = onFailCallback;
        }

        if (IsRewardedAdLoaded())
        {
            ShowRewarded(() => onResultCallback?.Invoke(), () => onFailCallback?.Invoke());
        }
        else if (Adapter.IsVideoAdReady(UnityAdsManager.RewardedPlacement))
        {
            Adapter.ShowUnityAd(UnityAdsManager.RewardedPlacement, state =>
            {
                if (state == ShowCompletionState.Completed)
                {
                    onResultCallback?.Invoke();
                }
                else
                {
                    InvokeRewardedFailed();
                }
            });
        }
        else
        {
            InvokeRewardedFailed();
        }
    }

    /// <summary>Makes and loads a new rewarded object; the previous one is dropped as it is.</summary>
    private void CreateAndLoadRewardedAd()
    {
        var ids = AdmobConfigModel;
        rewardedAdFailedToLoad = false;
        rewardedAd = new RewardedAd(ids.RewardedAdId);
        rewardedAd.UserEarnedReward += HandleUserEarnedReward;
        rewardedAd.Closed += HandleOnRewardedAdClosed;
        rewardedAd.FailedToLoad += HandleRewardedFailedToLoad;
        rewardedAd.FailedToShow += HandleRewardedFailedToShow;
        rewardedAd.Load(CreateAdRequest());
    }

    private bool IsRewardedAdLoaded() => rewardedAd is not null && rewardedAd.IsLoaded() && !rewardedAdFailedToLoad;

    /// <summary>The caller has made sure that <see cref="rewardedAd"/> is set.</summary>
    private void ShowRewarded(Action? callbackEarned, Action? onFailCallback)
    {
        if (onFailCallback is not null)
        {
            OnRewardedFailed = onFailCallback;
        }

        OnRewardEarned = callbackEarned;
        var ad = rewardedAd!;
        if (ad.IsLoaded())
        {
            Executor.Queue(ad.Show);
        }
        else
        {
            InvokeRewardedFailed();
        }
    }

    private void InvokeRewardedFailed()
    {
        OnRewardedFailed?.Invoke();
        OnRewardedFailed = null;
    }

    // The earned-reward and failed-to-load events come on the first network's own thread and only set a flag.
    private void HandleRewardedFailedToLoad(object? sender, AdFailedEventArgs args) => rewardedAdFailedToLoad = true;

    private void HandleUserEarnedReward(object? sender, RewardEventArgs reward) => rewardEarned = true;

    // An ad that cannot be presented would otherwise leave the caller waiting forever (the catalogue never opens):
    // it counts as no ad, on the main thread, and a fresh one is loaded.
    private void HandleRewardedFailedToShow(object? sender, AdFailedEventArgs args) => Executor.Queue(() =>
    {
        Host.Log.Warning($"The AdMob rewarded ad failed to show: {args}");
        InvokeRewardedFailed();
        Executor.Queue(CreateAndLoadRewardedAd);
    });

    // The closed event comes on the network's thread too; its steps run the callers' callbacks, so they run on the main thread, in order.
    private void HandleOnRewardedAdClosed(object? sender, EventArgs args) => Executor.Queue(() =>
    {
        if (rewardEarned && OnRewardEarned is not null)
        {
            OnRewardEarned();
        }

        rewardEarned = false;
        InvokeAdsShown();
        Executor.Queue(CreateAndLoadRewardedAd);
    });
}
