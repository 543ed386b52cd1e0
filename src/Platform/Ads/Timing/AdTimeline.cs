using GameHost;
using GameHost.Frames;

namespace DevicePlatform.Ads.Timing;

/// <summary>
/// Runs a test network's delayed work on the host's main thread, from the frame loop: each step in the first
/// frame in which its delay is over, never inside the call that asked for it. Steps may be asked for from any
/// thread; from another thread the delay counts from the next frame.
/// </summary>
internal sealed class AdTimeline : IFrameSystem
{
    private readonly Host _host;
    private readonly int _mainThreadId;
    private readonly object _gate = new();
    private readonly List<Step> _waiting = [];
    private long _nextOrder;
    private bool _stopped;

    public AdTimeline(Host host)
    {
        _host = host;
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>True on the thread that made the timeline, the host's main thread.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Frame time now, in seconds; read on the main thread.</summary>
    public double Now => _host.Time.Time;

    public Host Host => _host;

    public void After(double seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            // Frame time belongs to the main thread; a step from elsewhere is timed when the next frame sees it.
            var step = IsMainThread
                ? new Step(Now + seconds, _host.Time.FrameCount, _nextOrder++, seconds, action)
                : new Step(double.NaN, long.MinValue, _nextOrder++, seconds, action);
            _waiting.Add(step);
        }

        if (!IsMainThread)
        {
            _host.RequestFrame();
        }
    }

    /// <summary>The earliest step's time; a step from another thread is timed by the next frame, so that one is due.</summary>
    public double NextDueTime
    {
        get
        {
            lock (_gate)
            {
                var due = double.PositiveInfinity;
                foreach (var step in _waiting)
                {
                    due = double.IsNaN(step.Due) ? 0 : Math.Min(due, step.Due);
                }

                return due;
            }
        }
    }

    /// <summary>Runs the action now when on the main thread, else in the next frame.</summary>
    public void OnMain(Action action)
    {
        if (IsMainThread)
        {
            action();
        }
        else
        {
            After(0, action);
        }
    }

    /// <summary>Drops every waiting step; nothing runs afterwards.</summary>
    public void Stop()
    {
        lock (_gate)
        {
            _stopped = true;
            _waiting.Clear();
        }
    }

    public void Update(float deltaTime)
    {
        var now = Now;
        var frame = _host.Time.FrameCount;
        List<Step>? due = null;
        lock (_gate)
        {
            if (_stopped)
            {
                return;
            }

            for (var i = _waiting.Count - 1; i >= 0; i--)
            {
                var step = _waiting[i];
                if (double.IsNaN(step.Due))
                {
                    step = step with { Due = now + step.Delay, Frame = step.Delay > 0 ? frame : frame - 1 };
                    _waiting[i] = step;
                }

                if (step.Frame < frame && now >= step.Due)
                {
                    (due ??= []).Add(step);
                    _waiting.RemoveAt(i);
                }
            }
        }

        if (due is null)
        {
            return;
        }

        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var step in due)
        {
            try
            {
                step.Action();
            }
            catch (Exception e)
            {
                _host.Log.Error($"An ad network step failed: {e}");
            }
        }
    }

    private readonly record struct Step(double Due, long Frame, long Order, double Delay, Action Action);
}
