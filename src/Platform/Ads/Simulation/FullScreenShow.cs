using DevicePlatform.Ads.Display;
using DevicePlatform.Ads.Timing;

namespace DevicePlatform.Ads.Simulation;

/// <summary>
/// One full-screen ad on show: it counts down once per frame, grants a rewarded ad's reward when the countdown has
/// run out, and ends when the user closes it (or by itself in the instant profile). Main thread only.
/// </summary>
internal sealed class FullScreenShow
{
    private readonly AdTimeline _timeline;
    private readonly AdSimulation _simulation;
    private readonly bool _rewarded;
    private readonly double _countdown;
    private readonly Action? _rewardGranted;
    private readonly Action<bool> _closed;
    private readonly double _started;
    private readonly IFullScreenOverlay _overlay;
    private bool _ended;

    /// <param name="rewardGranted">Runs once, when a rewarded ad's countdown has run out.</param>
    /// <param name="closed">Runs once, when the ad closes; told whether the countdown had run out.</param>
    /// <param name="clicked">Runs when the user taps the ad itself.</param>
    public FullScreenShow(
        AdTimeline timeline,
        AdSimulation simulation,
        IAdDisplay display,
        AdCreative creative,
        bool rewarded,
        Action? rewardGranted,
        Action<bool> closed,
        Action? clicked = null)
    {
        _timeline = timeline;
        _simulation = simulation;
        _rewarded = rewarded;
        _countdown = simulation.CountdownSeconds(rewarded);
        _rewardGranted = rewardGranted;
        _closed = closed;
        _started = timeline.Now;
        _overlay = display.ShowFullScreen(creative, rewarded, _countdown, Close, clicked ?? (static () => { }));
        _timeline.After(0, Tick);
    }

    public bool IsOnShow => !_ended;

    /// <summary>True once the countdown has run out.</summary>
    public bool CountdownOver { get; private set; }

    /// <summary>Closes the ad as the user does: the reward is granted first if the countdown has just run out.</summary>
    public void Close()
    {
        if (_ended)
        {
            return;
        }

        CheckCountdown();
        _ended = true;
        _overlay.Remove();
        _closed(CountdownOver);
    }

    /// <summary>Takes the ad off the screen without any report (its object was destroyed).</summary>
    public void Abandon()
    {
        if (!_ended)
        {
            _ended = true;
            _overlay.Remove();
        }
    }

    private void Tick()
    {
        if (_ended)
        {
            return;
        }

        CheckCountdown();
        _overlay.ShowCountdown(Math.Max(0, _countdown - Elapsed));
        if (_simulation.AutoCloseAfter is { } autoClose && Elapsed >= autoClose)
        {
            Close();
            return;
        }

        _timeline.After(0, Tick);
    }

    private double Elapsed => _timeline.Now - _started;

    private void CheckCountdown()
    {
        if (CountdownOver || Elapsed < _countdown)
        {
            return;
        }

        CountdownOver = true;
        if (_rewarded)
        {
            _rewardGranted?.Invoke();
        }
    }
}
