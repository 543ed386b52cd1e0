using System.Numerics;
using BenchSupport;
using GameHost.Scene;
using GameHost.Tweening;
using GameHost.UI;
using GameHost.UI.Controls;

namespace HostTweensBench;

/// <summary>A headless host with <c>count</c> panels, each moved and faded by a sequence of its own that plays for the whole run.</summary>
public sealed class TweenBenchScene : IDisposable
{
    // Long enough that no sequence ends while it is measured: every frame is a steady-state frame.
    public const float Duration = 100_000f;

    private readonly BenchHost _bench = new();

    public TweenBenchScene(int count)
    {
        var host = _bench.Host;
        Transforms = new RectTransform[count];
        Images = new Image[count];
        Ends = new Vector2[count];
        host.LoadScene("bench", () =>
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
        _bench.Frame();

        var engine = TweenEngine.For(host);
        for (var i = 0; i < count; i++)
        {
            engine.Sequence()
                .Append(UiTweens.MoveLocalPosition(Transforms[i], Ends[i], Duration))
                .Join(UiTweens.FadeImage(Images[i], 0f, Duration));
        }

        for (var i = 0; i < 100; i++)
        {
            _bench.Frame();
        }
    }

    public RectTransform[] Transforms { get; }

    public Image[] Images { get; }

    public Vector2[] Ends { get; }

    public long AllocatedPerFrame() => _bench.AllocatedPerFrame();

    public double MeasureFrames(int frames) => _bench.MeasureFrames(frames);

    public void Dispose() => _bench.Dispose();
}
