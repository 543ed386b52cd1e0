using DevicePlatform.Ads.Simulation;
using GameHost.Logging;

namespace App.Tests.Ads;

public class FailedShowTests
{
    public enum Show
    {
        AdmobInterstitial,
        AdmobRewarded,
        UnityAdsRewarded,
    }

    [Theory]
    [InlineData(Show.AdmobInterstitial, "The AdMob interstitial failed to show: InternalError: The ad failed to present.")]
    [InlineData(Show.AdmobRewarded, "The AdMob rewarded ad failed to show: InternalError: The ad failed to present.")]
    [InlineData(Show.UnityAdsRewarded, "Unity Ads placement Rewarded_Android failed to show: VideoPlayerError: The video failed to play.")]
    public void A_show_that_fails_writes_one_warning_with_its_reason_and_the_caller_still_hears_back(Show show, string warning)
    {
        using var scene = new AdsScene(show == Show.UnityAdsRewarded ? AdProfile.None : AdProfile.Test, show == Show.UnityAdsRewarded ? AdProfile.Test : AdProfile.None).Load();
        scene.StepFor(10.5);
        (show == Show.UnityAdsRewarded ? scene.Second.Simulation : scene.First.Simulation).FailNextShows(1);

        if (show == Show.AdmobInterstitial)
        {
            scene.Manager.ShowAdmobInterstitial(scene.Callbacks.Callback("over"));
        }
        else
        {
            scene.Manager.ShowRewardedAdsCombined(scene.Callbacks.Callback("over"), scene.Callbacks.Callback("over"));
        }

        scene.StepFor(1);

        Assert.Equal([warning], scene.Test.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
        Assert.Equal(["over"], scene.Callbacks.Names);
    }
}
