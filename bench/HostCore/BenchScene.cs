using BenchSupport;
using GameHost.Scene;

namespace HostCoreBench;

/// <summary>A headless host with <c>count</c> objects, each running an every-frame step or a frame task.</summary>
public sealed class BenchScene : IDisposable
{
    private readonly BenchHost _bench = new();

    public BenchScene(int count, bool withTasks)
    {
        var host = _bench.Host;
        host.LoadScene("bench", () =>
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
        _bench.Frame();
        if (withTasks)
        {
            foreach (var root in host.RootObjects)
            {
                var owner = root.GetComponent<TaskOwner>()!;
                owner.StartFrameTask(TaskOwner.Count());
            }
        }

        for (var i = 0; i < 100; i++)
        {
            _bench.Frame();
        }
    }

    /// <summary>The component on each object, in creation order.</summary>
    public IReadOnlyList<Component> Components => [.. _bench.Host.RootObjects.Select(o => o.Components[0])];

    public long AllocatedPerFrame => _bench.AllocatedPerFrame();

    public double MeasureFrame(int frames) => _bench.MeasureFrames(frames);

    public void Dispose() => _bench.Dispose();
}
