namespace GameHost.Tweening;

/// <summary>The easing curves: each maps progress 0..1 to eased progress, with 0 → 0 and 1 → 1 exactly.</summary>
public static class Easing
{
    /// <summary>The easing of every tween that does not set its own.</summary>
    public const Ease Default = Ease.OutQuad;

    public static float Evaluate(Ease ease, float progress)
    {
        var t = Math.Clamp(progress, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t)),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing."),
        };
    }
}
