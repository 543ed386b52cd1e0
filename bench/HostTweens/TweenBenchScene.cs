using System.Diagnostics;
using System.Numerics;
using GameHost;
using GameHost.Frames;
using GameHost.Logging;
using GameHost.Scene;
using GameHost.Storage;
using GameHost.Tweening;
using GameHost.UI;
using GameHost.UI.Controls;

namespace HostTweensBench;

/// <summary>A headless host with <c>count</c> panels, each moved and faded by a sequence of its own that plays for the whole run.</summary>
public sealed class TweenBenchScene : IDisposable
{
    // Long enough that no sequence ends while it is measured: every frame is a steady-state frame.
    public const float Duration = 100_000f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"mcpe-bench-{Guid.NewGuid():N}");
    private readonly Host _host;
    private readonly ManualClock _clock = new();

    public TweenBenchScene(int count)
    {
        _host = new Host(new HostOptions
        {
            Folders = new AppFolders(Path.Combine(_folder, "assets"), Path.Combine(_folder, "data")),
            Clock = _clock,
            Log = new HostLog(),
        });
        Transforms = new RectTransform[count];
        Images = new Image[count];
        Ends = new Vector2[count];
        _host.LoadScene("bench", () =>
        {
            var root = new SceneObject("root");
            root.AddComponent<RectTransform>();
            for (var i = 0; i < count; i++)
            {
                var panel = new SceneObject($"panel{i}", root);
                Transforms[i] = panel.AddComponent<RectTransform>();
                Images[i] = panel.AddComponent<Image>();
                Ends[i] = new Vector2(i % 40 * 10, -800 + (i / 40));
            }
        });
        Frame();

        var engine = TweenEngine.For(_host);
        for (var i = 0; i < count; i++)
        {
            engine.Sequence()
                .Append(UiTweens.MoveLocalPosition(Transforms[i], Ends[i], Duration))
                .Join(UiTweens.FadeImage(Images[i], 0f, Duration));
        }

        for (var i = 0; i < 100; i++)
        {
            Frame();
        }
    }

    public RectTransform[] Transforms { get; }

    public Image[] Images { get; }

    public Vector2[] Ends { get; }

    /// <summary>Bytes allocated by one frame in steady state.</summary>
    public long AllocatedPerFrame()
    {
        const int frames = 200;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }

    public double MeasureFrames(int frames)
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
