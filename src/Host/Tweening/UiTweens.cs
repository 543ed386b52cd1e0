using System.Numerics;
using GameHost.UI;
using GameHost.UI.Controls;

namespace GameHost.Tweening;

/// <summary>The tweens of UI controls that popups animate with: a move of a local position and a fade of an image.</summary>
public static class UiTweens
{
    /// <summary>A tween that moves <paramref name="target"/>'s local position to <paramref name="end"/>.</summary>
    /// <param name="snapping">Whether every position set is rounded to whole logical units; off by default.</param>
    public static Vector2Tween MoveLocalPosition(RectTransform target, Vector2 end, float duration, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new Vector2Tween(() => target.LocalPosition, p => target.LocalPosition = p, end, duration, target) { Snapping = snapping };
    }

    /// <summary>A tween that fades <paramref name="target"/>'s colour alpha to <paramref name="endAlpha"/>, keeping its red, green and blue.</summary>
    public static FloatTween FadeImage(Image target, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new FloatTween(() => target.Color.A, a => target.Color = target.Color.WithAlpha(a), endAlpha, duration, target);
    }
}
