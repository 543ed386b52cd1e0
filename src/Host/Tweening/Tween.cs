using GameHost.Scene;

namespace GameHost.Tweening;

/// <summary>
/// One change of a value over time, played as a step of a <see cref="Sequence"/>. The value it starts from is
/// read when the step starts, not when the tween is made, so a tween appended after another on the same
/// target continues from where that one ended.
/// </summary>
public abstract class Tween
{
    private protected Tween(float duration, Component? target)
    {
        if (!float.IsFinite(duration) || duration < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts zero or more seconds.");
        }

        Duration = duration;
        Target = target;
    }

    /// <summary>Seconds from the tween's start to its end value.</summary>
    public float Duration { get; }

    public Ease Ease { get; set; } = Easing.Default;

    /// <summary>The component the tween changes; once it is destroyed the tween stops without touching it again.</summary>
    public Component? Target { get; }

    /// <summary>True once the tween has been put into a sequence; a tween plays in one sequence only.</summary>
    public bool IsInSequence { get; internal set; }

    internal bool IsTargetGone => Target is { IsAlive: false };

    /// <summary>Reads the value the tween starts from; runs when its step is reached.</summary>
    internal abstract void Begin();

    /// <summary>Sets the value at an eased progress, 0 at the start and 1 at the end.</summary>
    internal abstract void Apply(float easedProgress);
}
