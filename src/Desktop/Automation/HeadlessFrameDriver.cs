using DevicePlatform.Ads.FirstNetwork;
using GameHost;

namespace Desktop.Automation;

/// <summary>
/// Frames on the host's manual clock, 60 simulated frames a second, as fast as the machine allows. After each frame
/// the first ad network's own thread is let finish raising what the frame caused, and the app's background work
/// (installs, working copies, openers) is let end, so that what they hand back always lands in the next frame: one
/// seed gives one run, however the threads are scheduled and however busy the machine is.
/// </summary>
/// <param name="backgroundLimit">How long a frame waits for background work before the run fails.</param>
internal sealed class HeadlessFrameDriver(Host host, TimeSpan backgroundLimit) : IFrameDriver
{
    public const double FrameSeconds = 1.0 / 60;

    // Far longer than any install of the shipped packs takes on a busy machine: work that runs longer is stuck, and the
    // run says so instead of hanging.
    private static readonly TimeSpan s_backgroundLimit = TimeSpan.FromMinutes(1);

    public HeadlessFrameDriver(Host host)
        : this(host, s_backgroundLimit)
    {
    }

    /// <summary>A simulated frame; the simulated clock never waits, the frame waits for the work it started.</summary>
    /// <exception cref="TimeoutException">Background work ran longer than the limit.</exception>
    public void RunFrame(double sleepUntil)
    {
        host.Step(FrameSeconds);
        FirstAdNetwork.CurrentOrNull?.WaitForEvents();
        host.Background.WaitUntilIdle(backgroundLimit);
    }

    public void Screenshot(string path) => throw new ScriptFailure("screenshots need the window, and this run is headless");
}
