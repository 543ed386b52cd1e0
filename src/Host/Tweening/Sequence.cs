namespace GameHost.Tweening;

/// <summary>
/// Tweens and callbacks on one timeline, played forward from the moment the sequence is made (made during a
/// frame, its time starts with the next frame). <see cref="Append(Tween)"/> puts a step at the sequence's current
/// end and moves the end past it; <see cref="Join"/> starts a tween together with the step appended last (at the
/// beginning when nothing was appended yet) and moves the end only if it lasts longer. Steps run from the tween
/// engine's frame update, in the order they were added; the sequence ends, and its completion callbacks run,
/// once its time has passed its end.
/// </summary>
public sealed class Sequence
{
    // Frame times are floats: a sum of them may fall a hair short of a step's time; that still counts as reached.
    private const double TimeTolerance = 1e-5;

    private readonly TweenEngine _engine;
    private readonly List<SequenceStep> _steps = [];
    private readonly long _madeInFrame;
    private int _firstOpen;
    private double _lastAppendStart;
    private Action? _onComplete;

    internal Sequence(TweenEngine engine, long madeInFrame)
    {
        _engine = engine;
        _madeInFrame = madeInFrame;
    }

    /// <summary>True from when the sequence is made until it has ended or been killed.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>Seconds from the start to the end of the last step.</summary>
    public double Duration { get; private set; }

    /// <summary>Seconds the sequence has played.</summary>
    public double Elapsed { get; private set; }

    public Sequence Append(Tween tween)
    {
        Take(tween);
        return AddAppended(tween, null, tween.Duration);
    }

    public Sequence Join(Tween tween)
    {
        Take(tween);
        AddStep(new SequenceStep(_lastAppendStart, tween, null, tween.Duration));
        return this;
    }

    /// <summary>Appends a callback that runs once the sequence's time reaches the current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsurePlaying();
        return AddAppended(null, callback, 0);
    }

    /// <summary>Appends a pause: the next appended step starts <paramref name="seconds"/> later.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval lasts zero or more seconds.");
        }

        EnsurePlaying();
        return AddAppended(null, null, seconds);
    }

    /// <summary>Adds a callback to run once when the sequence ends (not when it is killed).</summary>
    public Sequence OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsurePlaying();
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops the sequence where it is: no further step, callback or completion runs. Harmless when it has ended.</summary>
    public void Kill() => IsPlaying = false;

    /// <summary>Moves the sequence on by one frame and runs every step that its time reaches.</summary>
    internal void Advance(float deltaTime, long frame)
    {
        if (frame != _madeInFrame)
        {
            Elapsed += deltaTime;
        }

        var reached = Elapsed + TimeTolerance;

        // Callbacks may append to this sequence or kill it: the count is read anew and the flag checked each step.
        for (var i = _firstOpen; i < _steps.Count && IsPlaying; i++)
        {
            var step = _steps[i];
            if (step.Start > reached)
            {
                break;
            }

            if (!step.IsDone)
            {
                step.Run(Elapsed, reached, _engine.Log);
            }

            if (step.IsDone && i == _firstOpen)
            {
                _firstOpen++;
            }
        }

        if (IsPlaying && _firstOpen == _steps.Count && reached >= Duration)
        {
            IsPlaying = false;
            RunCompletion();
        }
    }

    private Sequence AddAppended(Tween? tween, Action? callback, double length)
    {
        _lastAppendStart = Duration;
        AddStep(new SequenceStep(Duration, tween, callback, length));
        return this;
    }

    private void AddStep(SequenceStep step)
    {
        _steps.Add(step);
        Duration = Math.Max(Duration, step.End);
    }

    private void Take(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsurePlaying();
        if (tween.IsInSequence)
        {
            throw new InvalidOperationException("This tween is already in a sequence; make a new tween for each step.");
        }

        tween.IsInSequence = true;
    }

    private void EnsurePlaying()
    {
        if (!IsPlaying)
        {
            throw new InvalidOperationException("The sequence has ended or was killed; steps added now would never run.");
        }
    }

    private void RunCompletion()
    {
        try
        {
            _onComplete?.Invoke();
        }
        catch (Exception e)
        {
            _engine.Log.Error($"A tween sequence's completion callback failed: {e}");
        }
    }
}
