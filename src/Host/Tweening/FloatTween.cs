using GameHost.Scene;

namespace GameHost.Tweening;

/// <summary>A tween of a number reached through a getter and a setter (an alpha, a scroll position, ...).</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> _get;
    private readonly Action<float> _set;
    private float _from;

    public FloatTween(Func<float> get, Action<float> set, float end, float duration, Component? target = null)
        : base(duration, target)
    {
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        End = end;
    }

    public float End { get; }

    internal override void Begin() => _from = _get();

    internal override void Apply(float easedProgress) =>
        _set(easedProgress >= 1f ? End : _from + ((End - _from) * easedProgress));
}
