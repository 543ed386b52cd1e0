using System.Numerics;
using GameHost.Scene;

namespace GameHost.Tweening;

/// <summary>A tween of a point reached through a getter and a setter (a local position, a size, ...).</summary>
public sealed class Vector2Tween : Tween
{
    private readonly Func<Vector2> _get;
    private readonly Action<Vector2> _set;
    private Vector2 _from;

    public Vector2Tween(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration, Component? target = null)
        : base(duration, target)
    {
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        End = end;
    }

    public Vector2 End { get; }

    /// <summary>Rounds every value set to whole units, for pixel-exact movement. Off unless set.</summary>
    public bool Snapping { get; init; }

    internal override void Begin() => _from = _get();

    internal override void Apply(float easedProgress)
    {
        var value = easedProgress >= 1f ? End : Vector2.Lerp(_from, End, easedProgress);
        _set(Snapping ? new Vector2(MathF.Round(value.X), MathF.Round(value.Y)) : value);
    }
}
