using System.Diagnostics.CodeAnalysis;
using DevicePlatform.Ads.FirstNetwork;
using DevicePlatform.Ads.Simulation;
using TestSupport;

namespace Platform.Tests.Ads.FirstNetwork;

/// <summary>A test host with the first network installed on a recording display; frames are stepped and then the event thread is let finish.</summary>
internal sealed class FirstNetworkRun : IDisposable
{
    public FirstNetworkRun(AdProfile profile = AdProfile.Test, int seed = 0)
    {
        Test = new TestHost();
        Network = FirstAdNetwork.Install(Test.Host, new AdSimulation(profile, seed), Display);
    }

    public TestHost Test { get; }

    public FirstAdNetwork Network { get; }

    public RecordingAdDisplay Display { get; } = new();

    [SuppressMessage("Performance", "CA1822", Justification = "The thread this run is stepped on, which is the test's.")]
    public int MainThreadId => Environment.CurrentManagedThreadId;

    /// <summary>Runs one frame after <paramref name="seconds"/>, then waits for the events it raised.</summary>
    public void Step(double seconds = 0.1)
    {
        Test.Host.Step(seconds);
        Network.WaitForEvents();
    }

    /// <summary>Runs frames of 0.1 s for <paramref name="seconds"/>, waiting for the events after each.</summary>
    public void StepFor(double seconds)
    {
        for (var elapsed = 0.0; elapsed < seconds - 1e-9; elapsed += 0.1)
        {
            Step();
        }
    }

    public static AdRequest Request() => new AdRequestBuilder().Build();

    public void Dispose() => Test.Dispose();
}
