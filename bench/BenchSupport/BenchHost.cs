using GameHost;
using GameHost.Frames;
using GameHost.Logging;
using GameHost.Storage;

namespace BenchSupport;

/// <summary>A headless host on a 60 fps manual clock in temp folders, with the measurements every benchmark takes.</summary>
public sealed class BenchHost : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"mcpe-bench-{Guid.NewGuid():N}");
    private readonly ManualClock _clock = new();

    public BenchHost() => Host = new Host(new HostOptions
    {
        Folders = new AppFolders(Path.Combine(_folder, "assets"), Path.Combine(_folder, "data")),
        Clock = _clock,
        Log = new HostLog(),
    });

    public Host Host { get; }

    public void Frame()
    {
        _clock.Advance(1.0 / 60);
        Host.RunFrame();
    }

    /// <summary>Seconds for <paramref name="frames"/> frames.</summary>
    public double MeasureFrames(int frames) => FrameTiming.Seconds(frames, Frame);

    /// <summary>Bytes allocated by one frame in steady state.</summary>
    public long AllocatedPerFrame() => FrameTiming.AllocatedPerFrame(200, Frame);

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
