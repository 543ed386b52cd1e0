using DevicePlatform.Ads.FirstNetwork;
using GameHost;

namespace Desktop.Automation;

/// <summary>
/// Frames on the host's manual clock, 60 simulated frames a second, as fast as the machine allows. After each frame
/// the first ad network's own thread is let finish raising what the frame caused, so that what its handlers hand
/// back always lands in the next frame: one seed gives one run, however the threads are scheduled.
/// </summary>
internal sealed class HeadlessFrameDriver(Host host) : IFrameDriver
{
    public const double FrameSeconds = 1.0 / 60;

    /// <summary>A simulated frame; the simulated clock never waits.</summary>
    public void RunFrame(double sleepUntil)
    {
        host.Step(FrameSeconds);
        FirstAdNetwork.CurrentOrNull?.WaitForEvents();
    }

    public void Screenshot(string path) => throw new ScriptFailure("screenshots need the window, and this run is headless");
}
