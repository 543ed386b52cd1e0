using GameHost;
using GameHost.Frames;
using GameHost.Logging;
using GameHost.Storage;

namespace TestSupport;

/// <summary>
/// A headless host on a manual clock with its own temp folders and a log capture; disposing it destroys the
/// scene, resets the process-wide statics and deletes the folders.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly TempFolder _folder = new();

    public TestHost(Action<HostOptionsBuilder>? configure = null)
    {
        ProcessStatics.ResetAll();
        Directory.CreateDirectory(AssetsFolder);
        var builder = new HostOptionsBuilder(new AppFolders(AssetsFolder, DataFolder));
        configure?.Invoke(builder);
        Host = new Host(builder.Build());
        Log = Host.Log.Capture();
    }

    public Host Host { get; }

    public LogCapture Log { get; }

    public ManualClock Clock => (ManualClock)Host.Clock;

    public string AssetsFolder => _folder.Combine("assets");

    public string DataFolder => _folder.Combine("data");

    /// <summary>
    /// Runs frames of <paramref name="frameSeconds"/> until <paramref name="condition"/> holds, letting background work
    /// go on between them; fails when it never does. Returns how many frames ran.
    /// </summary>
    public int StepUntil(Func<bool> condition, double frameSeconds = 1.0 / 60)
    {
        var frames = 0;
        for (; frames < 2000 && !condition(); frames++)
        {
            Thread.Sleep(4);
            Host.Step(frameSeconds);
        }

        if (!condition())
        {
            throw new TimeoutException($"still not there after {frames} frames");
        }

        return frames;
    }

    /// <summary>Builds the scene and runs its load steps, as the host does for the first scene.</summary>
    public void Load(Action build, string name = "Test") => Host.LoadScene(name, build);

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        ProcessStatics.ResetAll();
        _folder.Dispose();
    }
}
