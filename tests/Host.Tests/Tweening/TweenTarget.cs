/*
 * Gives tweens a number and a point to change on a real component, with factories that default to
 * linear motion so that tests can work out values by simple proportion.
 */
using System.Numerics;
using GameHost.Scene;
using GameHost.Tweening;

namespace GameHost.Tests.Tweening;

/// <summary>A component with a number and a point for tweens to change.</summary>
public sealed class TweenTarget : Component
{
    public float Value { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>
    /// Passes a getter rather than the current value, so the tween can read its start when its step
    /// begins.
    /// </summary>
    public FloatTween ValueTo(float end, float duration, Ease ease = Ease.Linear) =>
        new(() => Value, v => Value = v, end, duration, this) { Ease = ease };

    public Vector2Tween PositionTo(Vector2 end, float duration, bool snapping = false) =>
        new(() => Position, p => Position = p, end, duration, this) { Ease = Ease.Linear, Snapping = snapping };
}
