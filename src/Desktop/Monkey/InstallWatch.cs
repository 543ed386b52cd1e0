using GameHost.Scene;

namespace Desktop.Monkey;

/// <summary>
/// Follows every manual install, frame by frame: one starts when the saving popup appears and finishes when the result
/// popup appears. The saving popup must not go away without a result popup following it, nor stay up for ever.
/// </summary>
internal sealed class InstallWatch(SceneObject savingPopup, SceneObject resultPopup)
{
    /// <summary>No install takes this long; a saving popup up for longer is stuck.</summary>
    public const double SavingLimit = 30;

    /// <summary>The result popup appears once the page under the saving popup has played its hide animation.</summary>
    private const double ResultGrace = 2;

    private bool _savingWasUp;
    private (double Since, int Step)? _pending;
    private double? _savingGoneAt;

    public int Started { get; private set; }

    public int Finished { get; private set; }

    /// <summary>Called after every frame, at <paramref name="time"/> of the app's clock, during <paramref name="step"/>.</summary>
    public void Observe(double time, int step)
    {
        var savingUp = savingPopup.ActiveInHierarchy;
        if (savingUp && !_savingWasUp)
        {
            Started++;
            _pending = (time, step);
            _savingGoneAt = null;
        }

        _savingWasUp = savingUp;
        if (_pending is not { } pending)
        {
            return;
        }

        if (resultPopup.ActiveInHierarchy)
        {
            Finished++;
            _pending = null;
        }
        else if (savingUp && time - pending.Since > SavingLimit)
        {
            throw new MonkeyViolation($"the install started at step {pending.Step} has not reached its result popup after {SavingLimit:0} s");
        }
        else if (!savingUp && time - (_savingGoneAt ??= time) > ResultGrace)
        {
            throw new MonkeyViolation($"the install started at step {pending.Step} lost its saving popup, and no result popup followed");
        }
    }
}
