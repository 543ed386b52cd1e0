using GameHost.Logging;

namespace GameHost.Tweening;

/// <summary>One step of a sequence at its place on the sequence's timeline: a tween, a callback, or an interval (neither).</summary>
internal sealed class SequenceStep(double start, Tween? tween, Action? callback, double length)
{
    private bool _started;

    public double Start { get; } = start;

    public double End { get; } = start + length;

    public bool IsDone { get; private set; }

    /// <summary>Plays the step at <paramref name="elapsed"/> seconds of its sequence; a step that fails is logged and stopped.</summary>
    public void Run(double elapsed, double reached, HostLog log)
    {
        try
        {
            if (tween is null)
            {
                if (reached >= End)
                {
                    IsDone = true;
                    callback?.Invoke();
                }

                return;
            }

            RunTween(tween, elapsed, reached);
        }
        catch (Exception e)
        {
            IsDone = true;
            log.Error($"A tween sequence step failed and was stopped: {e}");
        }
    }

    private void RunTween(Tween tween, double elapsed, double reached)
    {
        if (tween.IsTargetGone)
        {
            IsDone = true;
            return;
        }

        if (!_started)
        {
            _started = true;
            tween.Begin();
        }

        var finished = reached >= End;
        var progress = finished ? 1f : (float)((elapsed - Start) / tween.Duration);
        IsDone = finished;
        tween.Apply(Easing.Evaluate(tween.Ease, progress));
    }
}
