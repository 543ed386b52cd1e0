using GameHost;

namespace Desktop.Automation;

/// <summary>Frames on the host's manual clock, 60 simulated frames a second, as fast as the machine allows.</summary>
internal sealed class HeadlessFrameDriver(Host host) : IFrameDriver
{
    public const double FrameSeconds = 1.0 / 60;

    /// <summary>A simulated frame; the simulated clock never waits.</summary>
    public void RunFrame(double sleepUntil) => host.Step(FrameSeconds);

    public void Screenshot(string path) => throw new ScriptFailure("screenshots need the window, and this run is headless");
}
