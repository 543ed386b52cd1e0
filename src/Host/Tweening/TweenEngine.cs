using GameHost.Frames;
using GameHost.Logging;

namespace GameHost.Tweening;

/// <summary>
/// Plays every tween sequence of a host, side by side, from the host's frame loop (after the frame tasks, with the
/// frame's time). A host has one engine: <see cref="For"/> finds it or adds it with the default settings.
/// </summary>
public sealed class TweenEngine : IFrameSystem
{
    private readonly Host _host;
    private readonly List<Sequence> _sequences = [];

    /// <summary>Makes an engine for <paramref name="host"/>; it plays nothing until added with <c>host.AddFrameSystem</c>.</summary>
    public TweenEngine(Host host) => _host = host ?? throw new ArgumentNullException(nameof(host));

    /// <summary>The engine of the current host, added on first use.</summary>
    public static TweenEngine Current => For(Host.Current);

    /// <summary>Sequences made and neither ended nor killed.</summary>
    public int PlayingCount
    {
        get
        {
            var count = 0;
            foreach (var sequence in _sequences)
            {
                count += sequence.IsPlaying ? 1 : 0;
            }

            return count;
        }
    }

    internal HostLog Log => _host.Log;

    /// <summary>Every frame while a sequence plays; none otherwise.</summary>
    public double NextDueTime => _sequences.Count > 0 ? 0 : double.PositiveInfinity;

    /// <summary>The host's engine; one with the default settings is added to its frame systems when it has none.</summary>
    public static TweenEngine For(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.GetFrameSystem<TweenEngine>() is { } engine)
        {
            return engine;
        }

        engine = new TweenEngine(host);
        host.AddFrameSystem(engine);
        return engine;
    }

    /// <summary>Makes an empty sequence that plays from now on.</summary>
    public Sequence Sequence()
    {
        var sequence = new Sequence(this, _host.Time.FrameCount);
        _sequences.Add(sequence);
        return sequence;
    }

    public void Update(float deltaTime)
    {
        // Sequences made by callbacks during this pass are visited in it too (their time starts next frame).
        for (var i = 0; i < _sequences.Count; i++)
        {
            var sequence = _sequences[i];
            if (sequence.IsPlaying)
            {
                sequence.Advance(deltaTime, _host.Time.FrameCount);
            }
        }

        _sequences.RemoveAll(static s => !s.IsPlaying);
    }
}
