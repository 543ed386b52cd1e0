using GameHost;
using GameHost.Scene;
using MCPE_Varnoth;
using MCPE_Varnoth.Ads;

namespace App.Scene;

/// <summary>
/// Builds the scene object that holds the app's services, each on an active child so the bootstrap finds it: the
/// ad-unit ids (before the ads manager, which takes them on its creation), the ads manager, the sounds, the tween
/// controller, the app core with the mod list and the keeper of the localization.
/// </summary>
public static class ServicesObject
{
    public const string Name = "Services";

    /// <summary>The second network's game id for this build.</summary>
    public const string GameId = "5512873";

    /// <summary>Seconds the loading screen waits for each network's first ad.</summary>
    public const float PopupDelay = 3f;

    public static SceneObject Build(Host host, IReadOnlyList<CatalogueEntry> mods)
    {
        var services = new SceneObject(Name);
        new SceneObject("AdmobKeys", services).AddComponent<AdmobKeysInitializer>(k => k.defaultAppKeys = AdUnitIds());
        new SceneObject("AdsManager", services).AddComponent<AdsManager>(a =>
        {
            a.popupDelay = PopupDelay;
            a.unityAdsId = GameId;
            a.unityAdsTestMode = true;
        });
        var clickPath = Path.Combine(host.Folders.PackagedAssetsFolder, "sounds", "click.wav");
        new SceneObject("SoundsManager", services).AddComponent<SoundsManager>(s => s.clickClip = host.Audio.LoadClip(clickPath));
        new SceneObject("TweenController", services).AddComponent<TweenController>();
        new SceneObject("AppCore", services).AddComponent<AppCore>(c => c.modDescriptions =
        [
            .. mods.Select(m => new AppCore.ModDescription { modSaveName = m.ModSaveName, modFileName = m.ModFileName }),
        ]);
        new SceneObject("Localization", services).AddComponent<LocalizationKeeper>();
        return services;
    }

    // The ids of the first network's test units: the offline network serves every id, these name this app's units.
    private static AdmobKeysConfigModel AdUnitIds() => new()
    {
        Version = "1",
        AppId = "app-test-0000000000~0000000001",
        BannerId = "unit-test-banner-0001",
        InterstitialAdId = "unit-test-interstitial-0001",
        RewardedAdId = "unit-test-rewarded-0001",
        NativeAdId = "unit-test-native-0001",
    };
}
