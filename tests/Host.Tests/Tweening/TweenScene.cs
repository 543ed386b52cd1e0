using GameHost.Scene;
using GameHost.Tweening;
using TestSupport;

namespace GameHost.Tests.Tweening;

/// <summary>A test host with two tween targets, a frame already run, and frames of a fixed length.</summary>
public sealed class TweenScene : IDisposable
{
    public const double FrameSeconds = 0.05;

    private int _frames;

    public TweenScene()
    {
        Test.Load(() =>
        {
            A = new SceneObject("a").AddComponent<TweenTarget>();
            B = new SceneObject("b").AddComponent<TweenTarget>();
        });

        // The host's first frame has no length; the timelines below start after it.
        Test.Host.Step(FrameSeconds);
    }

    public TestHost Test { get; } = new();

    public TweenTarget A { get; private set; } = null!;

    public TweenTarget B { get; private set; } = null!;

    public TweenEngine Engine => TweenEngine.For(Test.Host);

    /// <summary>Seconds played since the scene was set up; inside a frame, the time at that frame's end.</summary>
    public double Now => _frames * FrameSeconds;

    /// <summary>Runs frames until <paramref name="seconds"/> have passed since set-up.</summary>
    public void RunUntil(double seconds)
    {
        while (Now < seconds - 1e-9)
        {
            _frames++;
            Test.Host.Step(FrameSeconds);
        }
    }

    public void Dispose() => Test.Dispose();
}
