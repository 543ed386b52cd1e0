using System.Diagnostics;
using GameHost;
using GameHost.Frames;
using GameHost.Logging;
using GameHost.Scene;
using GameHost.Storage;

namespace HostCoreBench;

/// <summary>A headless host with <c>count</c> objects, each running an every-frame step or a frame task.</summary>
public sealed class BenchScene : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"mcpe-bench-{Guid.NewGuid():N}");
    private readonly Host _host;
    private readonly ManualClock _clock = new();

    public BenchScene(int count, bool withTasks)
    {
        _host = new Host(new HostOptions
        {
            Folders = new AppFolders(Path.Combine(_folder, "assets"), Path.Combine(_folder, "data")),
            Clock = _clock,
            Log = new HostLog(),
        });
        _host.LoadScene("bench", () =>
        {
            for (var i = 0; i < count; i++)
            {
                var sceneObject = new SceneObject($"o{i}");
                if (withTasks)
                {
                    sceneObject.AddComponent<TaskOwner>();
                }
                else
                {
                    sceneObject.AddComponent<Counter>();
                }
            }
        });
        Frame();
        if (withTasks)
        {
            foreach (var root in _host.RootObjects)
            {
                var owner = root.GetComponent<TaskOwner>()!;
                owner.StartFrameTask(owner.Tick());
            }
        }

        for (var i = 0; i < 100; i++)
        {
            Frame();
        }
    }

    /// <summary>The component on each object, in creation order.</summary>
    public IReadOnlyList<Component> Components => [.. _host.RootObjects.Select(o => o.Components[0])];

    /// <summary>Bytes allocated by one frame in steady state.</summary>
    public long AllocatedPerFrame
    {
        get
        {
            const int frames = 200;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                Frame();
            }

            return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        }
    }

    public double MeasureFrame(int frames)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }

        return watch.Elapsed.TotalSeconds;
    }

    public void Dispose()
    {
        _host.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    private void Frame()
    {
        _clock.Advance(1.0 / 60);
        _host.RunFrame();
    }
}
