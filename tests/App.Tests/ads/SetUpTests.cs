/*
 * Checks what creating the ads manager sets up: consent values, keys, both networks and the order
 * of the first loads. Most tests build an AdsScene, prepare stored preferences or fields, call
 * Load to create the manager, and then step until Admob is ready. What reached the networks is
 * read back from the recorded loads of the first and the received metadata of the second.
 * Preferences and the network profile have to be set before loading, because creation already uses
 * them.
 */
using DevicePlatform.Ads.FirstNetwork;
using GameHost.Scene;
using MCPE_Varnoth.Ads;

namespace App.Tests.Ads;

public class SetUpTests
{
    /// <summary>
    /// Only exact values count: "yes" falls back to npa "1", and "TRUE" is taken as no consent.
    /// Whether to ask depends on presence alone, so that row does not ask, while a row with either
    /// value missing does.
    /// </summary>
    [Theory]
    [InlineData(null, null, "1", "false", true)]
    [InlineData("0", "true", "0", "true", false)]
    [InlineData("1", "false", "1", "false", false)]
    [InlineData("yes", "TRUE", "1", "false", false)]
    [InlineData("0", null, "0", "false", true)]
    [InlineData(null, "true", "1", "true", true)]
    public void Stored_consent_choices_set_the_npa_extra_the_metadata_and_whether_to_ask(
        string? storedNpa, string? storedUnityConsent, string npa, string unityConsent, bool needShowConsent)
    {
        using var scene = new AdsScene();
        var preferences = scene.Test.Host.Preferences;
        if (storedNpa is not null)
        {
            preferences.SetString("IsAdmobNpa", storedNpa);
        }

        if (storedUnityConsent is not null)
        {
            preferences.SetString("IsUnityAdsConsent", storedUnityConsent);
        }

        scene.Load();
        scene.StepUntilAdmobReady();

        Assert.Equal(needShowConsent, scene.Manager.NeedShowConsent);
        // Comparing the full sequence also proves that each entry was sent once, gdpr before
        // privacy.
        Assert.Equal(
            [$"gdpr: consent={unityConsent}", $"privacy: consent={unityConsent}"],
            scene.Second.ReceivedMetadata.Select(m => m.ToString()));
        Assert.All(scene.First.Loads, l => Assert.Equal(new Dictionary<string, string> { ["npa"] = npa }, l.Request.Extras));
        // Assert.All passes on an empty list, so this makes sure at least one load was there to be
        // checked.
        Assert.Contains(scene.First.Loads, l => l.Format == AdFormat.Rewarded);
    }

    /// <summary>
    /// The two stored values run in opposite directions: personalizing stores npa "0" but consent
    /// "true".
    /// </summary>
    [Theory]
    [InlineData(true, "0", "true")]
    [InlineData(false, "1", "false")]
    public void The_consent_setters_store_and_save_the_choice_and_the_next_request_carries_it(bool personalize, string storedNpa, string storedUnity)
    {
        using var scene = new AdsScene();
        scene.Load();
        scene.Step();

        scene.Manager.IsPersonalizeAdsAdmob = personalize;
        scene.Manager.IsPersonalizeAdsUnity = personalize;
        // Requests a banner after the choice has changed; the loads made earlier could not show
        // the new npa value.
        scene.Manager.ShowBanner();
        scene.Step();

        var preferences = scene.Test.Host.Preferences;
        Assert.Equal(storedNpa, preferences.GetString("IsAdmobNpa"));
        Assert.Equal(storedUnity, preferences.GetString("IsUnityAdsConsent"));
        // The setters must save by themselves, since nothing in this test saves the preferences.
        Assert.False(preferences.HasUnsavedChanges);
        Assert.False(scene.Manager.NeedShowConsent);
        Assert.Equal(storedNpa, scene.First.Loads.Last(l => l.Format == AdFormat.Banner).Request.Extras["npa"]);
        // The first pair was sent at creation, when nothing was stored, and the second by the
        // Unity setter.
        Assert.Equal(
            ["gdpr: consent=false", "privacy: consent=false", $"gdpr: consent={storedUnity}", $"privacy: consent={storedUnity}"],
            scene.Second.ReceivedMetadata.Select(m => m.ToString()));
    }

    [Fact]
    public void Creation_takes_the_key_holders_copy_initialises_both_networks_and_becomes_ready_from_the_executor()
    {
        using var scene = new AdsScene();
        scene.Load(m => m.popupDelay = 4.5f);

        var holder = AdmobKeysInitializer.Instance!;
        // The manager shares the holder's working keys, and these are a separate object from the
        // defaults with equal contents, so changing them leaves the defaults as they were.
        Assert.Same(holder.ActualAppKeys, scene.Manager.AdmobConfigModel);
        Assert.NotSame(holder.defaultAppKeys, holder.ActualAppKeys);
        Assert.Equal(holder.defaultAppKeys.ToString(), holder.ActualAppKeys!.ToString());
        Assert.Equal(("game-id", true), (scene.Second.GameId, scene.Second.IsTestMode));
        Assert.Equal((4.5f, 4.5f), (scene.Manager.PopupDelay, scene.Manager.GetPopupDelay()));
        Assert.False(scene.Manager.IsAdmobReady);

        scene.StepUntil(() => scene.First.IsInitialized);
        // The network finishing its initialisation does not make the manager ready at once; that
        // follows within 0.3 seconds of stepping.
        Assert.False(scene.Manager.IsAdmobReady);
        scene.StepUntil(() => scene.Manager.IsAdmobReady, limit: 0.3);

        // At the moment of readiness only the rewarded ad has been requested, and the interstitial
        // follows one step later. Tests that queue load outcomes rely on this order.
        Assert.Equal(["rewarded-unit"], scene.First.Loads.Select(l => l.AdUnitId));
        scene.Step();
        Assert.Equal(["rewarded-unit", "interstitial-unit"], scene.First.Loads.Select(l => l.AdUnitId));
    }

    [Fact]
    public void Without_a_key_holder_the_creation_fails_with_a_clear_error_and_initialises_no_first_network()
    {
        using var scene = new AdsScene();
        // The error raised during creation ends up in the log and does not escape from Load, so
        // the test looks for its text there.
        scene.Test.Load(() => new SceneObject("Ads").AddComponent<AdsManager>());
        scene.StepFor(1);

        Assert.Contains(scene.Test.Log.Messages, m => m.Contains("needs an AdmobKeysInitializer", StringComparison.Ordinal));
        Assert.False(scene.First.IsInitialized);
    }

    [Fact]
    public void Without_installed_networks_the_manager_installs_both_for_the_chosen_profile()
    {
        using var test = new TestSupport.TestHost();
        // The profile is static and is read while the manager is created, so it must be set before
        // the component is added.
        AdsManager.NetworkProfile = "none";
        test.Load(() =>
        {
            var ads = new SceneObject("Ads");
            ads.AddComponent<AdmobKeysInitializer>();
            ads.AddComponent<AdsManager>(m => m.unityAdsId = "game-id");
        });

        Assert.Equal(DevicePlatform.Ads.Simulation.AdProfile.None, FirstAdNetwork.Current.Simulation.Profile);
        Assert.Equal(DevicePlatform.Ads.Simulation.AdProfile.None, DevicePlatform.Ads.SecondNetwork.SecondAdNetwork.Current.Simulation.Profile);
    }
}
