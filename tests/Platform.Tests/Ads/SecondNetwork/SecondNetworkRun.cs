using DevicePlatform.Ads.SecondNetwork;
using DevicePlatform.Ads.Simulation;
using TestSupport;

namespace Platform.Tests.Ads.SecondNetwork;

/// <summary>A test host with the second network installed on a recording display.</summary>
internal sealed class SecondNetworkRun : IDisposable
{
    public SecondNetworkRun(AdProfile profile = AdProfile.Test, int seed = 0)
    {
        Test = new TestHost();
        Network = SecondAdNetwork.Install(Test.Host, new AdSimulation(profile, seed), Display);
    }

    public TestHost Test { get; }

    public SecondAdNetwork Network { get; }

    public RecordingAdDisplay Display { get; } = new();

    public RecordingListener Listener { get; } = new();

    public void Step(double seconds = 0.1) => Test.Host.Step(seconds);

    public void StepFor(double seconds) => Test.Host.StepFor(seconds, 0.1);

    /// <summary>Initialises the network and lets initialisation complete.</summary>
    public SecondNetworkRun Initialized()
    {
        Network.Initialize("game-id", testMode: true, Listener);
        StepFor(2.5);
        Assert.True(Network.IsInitialized);
        Listener.Calls.Clear();
        return this;
    }

    /// <summary>Loads a placement and lets the load fill.</summary>
    public void Loaded(string placementId)
    {
        Network.Load(placementId, Listener);
        StepFor(1.2);
        Assert.True(Network.IsLoaded(placementId));
        Listener.Calls.Clear();
    }

    public void Dispose() => Test.Dispose();
}
