using DevicePlatform.Ads.FirstNetwork;
using DevicePlatform.Ads.SecondNetwork;
using DevicePlatform.Ads.Simulation;
using GameHost.Scene;
using GameHost.UI;
using MCPE_Varnoth.Ads;
using TestSupport;

namespace App.Tests.Ads;

/// <summary>
/// A test host with both offline networks installed and a scene holding the key holder and the ads manager. Each
/// step moves the frame clock and the local clock together, then lets the first network's thread raise its events.
/// </summary>
internal sealed class AdsScene : IDisposable
{
    public const string FirstFullScreen = "FirstNetworkFullScreenAd";
    public const string SecondFullScreen = "SecondNetworkFullScreenAd";

    public AdsScene(AdProfile first = AdProfile.Test, AdProfile second = AdProfile.Test)
    {
        UiSystem.Install(Test.Host);
        First = FirstAdNetwork.Install(Test.Host, new AdSimulation(first));
        Second = SecondAdNetwork.Install(Test.Host, new AdSimulation(second));
    }

    public TestHost Test { get; } = new();

    public FirstAdNetwork First { get; }

    public SecondAdNetwork Second { get; }

    public SettableLocalClock Clock { get; } = new();

    public AdsManager Manager { get; private set; } = null!;

    public CallbackLog Callbacks { get; } = new();

    /// <summary>Loads the scene: the key holder first, then the manager, set up by <paramref name="configure"/> before its creation.</summary>
    public AdsScene Load(Action<AdsManager>? configure = null, Action? more = null)
    {
        Test.Load(() =>
        {
            var ads = new SceneObject("Ads");
            ads.AddComponent<AdmobKeysInitializer>(k => k.defaultAppKeys = new AdmobKeysConfigModel
            {
                Version = "1",
                AppId = "app-id",
                BannerId = "banner-unit",
                InterstitialAdId = "interstitial-unit",
                RewardedAdId = "rewarded-unit",
                NativeAdId = "native-unit",
            });
            Manager = ads.AddComponent<AdsManager>(m =>
            {
                m.unityAdsId = "game-id";
                m.unityAdsTestMode = true;
                m.localClock = Clock;
                configure?.Invoke(m);
            });
            more?.Invoke();
        });
        return this;
    }

    public void Step(double seconds = 0.1)
    {
        Clock.Advance(seconds);
        Test.Host.Step(seconds);
        First.WaitForEvents();
    }

    public void StepFor(double seconds, double frameSeconds = 0.1)
    {
        var frames = (int)Math.Round(seconds / frameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Step(frameSeconds);
        }
    }

    /// <summary>Steps frames of 0.1 s until the condition holds; fails after <paramref name="limit"/> seconds.</summary>
    public void StepUntil(Func<bool> condition, double limit = 30)
    {
        for (var elapsed = 0.0; !condition(); elapsed += 0.1)
        {
            Assert.True(elapsed < limit, $"The condition did not hold within {limit} s.");
            Step();
        }
    }

    /// <summary>Steps until the first network is ready and both its full-screen ads have been asked for.</summary>
    public void StepUntilAdmobReady() => StepUntil(() => Manager.IsAdmobReady && LoadsOf(AdFormat.Interstitial) > 0);

    public int LoadsOf(AdFormat format) => First.Loads.Count(l => l.Format == format);

    public bool IsOnShow(string fullScreenRoot) => Test.Host.FindByPath(fullScreenRoot) is { IsAlive: true };

    /// <summary>Taps the close control of the full-screen ad on show, through the pointer, as the user does.</summary>
    public void TapClose(string fullScreenRoot)
    {
        var root = Test.Host.FindByPath(fullScreenRoot) ?? throw new InvalidOperationException($"{fullScreenRoot} is not on show.");
        var close = Test.Host.AllObjects().Single(o => o.Name == "adCloseButton" && o.Path.StartsWith(root.Path, StringComparison.Ordinal));
        Test.Host.Input.MovePointer(close.GetComponent<RectTransform>()!.ScreenRect.Center);
        Test.Host.Input.PressPointer();
        Step(0.02);
        Test.Host.Input.ReleasePointer();
        Step(0.02);
    }

    /// <summary>The "CTD: " lines of the log, as numbers.</summary>
    public IReadOnlyList<double> PacingLines() =>
        [.. Test.Log.Messages.Where(m => m.StartsWith("CTD: ", StringComparison.Ordinal)).Select(m => double.Parse(m["CTD: ".Length..], System.Globalization.CultureInfo.InvariantCulture))];

    public void Dispose() => Test.Dispose();
}
