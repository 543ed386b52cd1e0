using System.Collections.Concurrent;
using System.Reflection;
using GameHost.Frames;
using GameHost.Scene;
using GameHost.Tasks;

namespace GameHost;

/// <summary>
/// The frame loop. One frame, in order: input is latched; the before-the-first-frame steps of components that have
/// not had theirs; the input systems (pointer events); every-frame steps; frame tasks whose wait is over; frame
/// systems (tweens); end-of-frame destruction. Between frames <see cref="NextFrameDue"/> says when the loop next has
/// work, so that a window can sleep until then or until the next input.
/// </summary>
public sealed partial class Host
{
    private static readonly ConcurrentDictionary<Type, bool> s_hasEveryFrame = new();
    private readonly List<Component> _awaitingStart = [];
    private readonly List<Component> _everyFrame = [];
    private readonly List<Component> _startedThisFrame = [];
    private readonly List<SceneObject> _destroyAtEnd = [];
    private readonly List<IFrameSystem> _systems = [];
    private readonly List<IFrameSystem> _inputSystems = [];
    /// <summary>The frame tasks of this host's scene.</summary>
    internal FrameTaskScheduler TaskScheduler { get; }
    private double _lastClockTime = double.NaN;

    // Scheduled work ran in the last frame (a task resumed, a system was due, first-frame steps ran).
    private bool _lastFrameDidWork = true;

    /// <summary>Frame tasks that are running or about to.</summary>
    public int RunningFrameTaskCount => TaskScheduler.Count;

    /// <summary>Raised at the end of every frame, after destruction; the backend draws from here.</summary>
    public event Action? FrameEnded;

    /// <summary>Raised, on whatever thread asked, when work for the loop arrives from outside a frame; a sleeping window wakes.</summary>
    public event Action? FrameRequested;

    /// <summary>
    /// The frame time at which the loop next has work: the current frame's time when the next frame has some (a task
    /// that waits for it, a playing tween, a component before its first frame, queued steps), the earliest timed wait
    /// of a task or a system, or infinity when only input can change anything. A frame in which scheduled work ran is
    /// followed by one more, so that every-frame steps see what it changed. Input systems react to input only and do
    /// not count.
    /// </summary>
    public double NextFrameDue
    {
        get
        {
            if (_lastFrameDidWork || _destroyAtEnd.Count > 0 || HasComponentAwaitingStart())
            {
                return Time.Time;
            }

            var due = TaskScheduler.NextDueTime();
            foreach (var system in _systems)
            {
                due = Math.Min(due, system.NextDueTime);
            }

            return Math.Max(due, Time.Time);
        }
    }

    /// <summary>Seconds of the clock from now until <see cref="NextFrameDue"/>: 0 when a frame is due, infinity when none is.</summary>
    public double SecondsUntilNextFrame => SecondsUntil(NextFrameDue);

    /// <summary>Seconds of the clock from now until the frame time <paramref name="frameTime"/>; 0 once it has come.</summary>
    public double SecondsUntil(double frameTime)
    {
        var sinceFrame = double.IsNaN(_lastClockTime) ? 0 : Clock.CurrentTime - _lastClockTime;
        return Math.Max(0, frameTime - Time.Time - sinceFrame);
    }

    /// <summary>Asks for a frame soon, for work handed to the loop from another thread; safe from any thread.</summary>
    public void RequestFrame() => FrameRequested?.Invoke();

    public void AddFrameSystem(IFrameSystem system) => _systems.Add(system);

    /// <summary>Adds a system that handles the latched input (the pointer event system), after the first-frame steps.</summary>
    public void AddInputSystem(IFrameSystem system) => _inputSystems.Add(system);

    public T? GetFrameSystem<T>()
        where T : class, IFrameSystem => _systems.OfType<T>().FirstOrDefault() ?? _inputSystems.OfType<T>().FirstOrDefault();

    /// <summary>Runs one frame at the clock's current time.</summary>
    public void RunFrame()
    {
        var now = Clock.CurrentTime;
        Time.DeltaTime = double.IsNaN(_lastClockTime) ? 0f : (float)(now - _lastClockTime);
        Time.Time += Time.DeltaTime;
        Time.FrameCount++;
        _lastClockTime = now;

        Input.BeginFrame();
        var didWork = RunBeforeFirstFrameSteps();

        // Input is handled after the first-frame steps, so a page that appeared last frame has found its
        // services before a click on it arrives.
        RunSystems(_inputSystems);
        RunEveryFrameSteps();
        didWork |= TaskScheduler.RunDue(Time);
        didWork |= RunSystems(_systems);
        _lastFrameDidWork = didWork;

        DestroyEndOfFrameObjects();
        FrameEnded?.Invoke();
    }

    /// <summary>For a manual clock: moves it on by <paramref name="seconds"/>, then runs one frame.</summary>
    public void Step(double seconds)
    {
        if (Clock is not ManualClock manual)
        {
            throw new InvalidOperationException("Only a host with a manual clock can be stepped.");
        }

        manual.Advance(seconds);
        RunFrame();
    }

    /// <summary>For a manual clock: runs frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> have passed.</summary>
    public void StepFor(double seconds, double frameSeconds = 1.0 / 60)
    {
        var frames = (int)Math.Ceiling((seconds / frameSeconds) - 1e-9);
        for (var i = 0; i < frames; i++)
        {
            Step(frameSeconds);
        }
    }

    internal FrameTask StartFrameTask(Component owner, IEnumerator<FrameWait> routine)
    {
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"A frame task cannot start on the inactive object {owner.SceneObject.Path}.");
            var refused = new FrameTask(owner, routine);
            refused.Stop();
            return refused;
        }

        return TaskScheduler.Start(owner, routine, Time);
    }

    /// <summary>Writes a failed step to the host log; the host's error handling, which lets the frame go on.</summary>
    internal void ReportStepError(Component component, string step, Exception error) =>
        Log.Error($"{component.SceneObject.Path} ({component.GetType().Name}) failed {step}: {error}");

    /// <summary>Runs every system's step; true when one of them was due in this frame.</summary>
    private bool RunSystems(List<IFrameSystem> systems)
    {
        var anyDue = false;
        for (var i = 0; i < systems.Count; i++)
        {
            try
            {
                anyDue |= systems[i].NextDueTime <= Time.Time;
                systems[i].Update(Time.DeltaTime);
            }
            catch (Exception e)
            {
                Log.Error($"{systems[i].GetType().Name} failed: {e}");
            }
        }

        return anyDue;
    }

    private bool HasComponentAwaitingStart()
    {
        foreach (var component in _awaitingStart)
        {
            if (component.State == ComponentState.Created && component.IsActive)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the first-frame steps that are due; true when there were any.</summary>
    private bool RunBeforeFirstFrameSteps()
    {
        // Components created during this pass get their step in the next frame.
        var count = _awaitingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _awaitingStart[i];
            if (component.State == ComponentState.Created && component.IsActive)
            {
                _startedThisFrame.Add(component);
            }
        }

        foreach (var component in _startedThisFrame)
        {
            // An earlier step of this frame may have deactivated or destroyed it.
            if (!component.IsActive || component.State != ComponentState.Created)
            {
                continue;
            }

            component.State = ComponentState.Started;
            if (HasEveryFrameStep(component.GetType()))
            {
                _everyFrame.Add(component);
            }

            component.RunBeforeFirstFrame();
            if (component.IsActive && component.RunBeforeFirstFrameTask() is { } routine)
            {
                component.StartFrameTask(routine);
            }
        }

        if (_startedThisFrame.Count == 0)
        {
            return false;
        }

        _startedThisFrame.Clear();
        _awaitingStart.RemoveAll(static c => c.State != ComponentState.Created);
        return true;
    }

    private void RunEveryFrameSteps()
    {
        var count = _everyFrame.Count;
        var anyDestroyed = false;
        var stepping = -1;
        var next = 0;
        while (next < count)
        {
            // One handler for the whole pass keeps the loop free of per-step set-up; after a failing step the pass goes
            // on from the component after it.
            try
            {
                next = RunEveryFrameStepsFrom(next, count, ref stepping, ref anyDestroyed);
            }
            catch (Exception e) when (stepping >= 0)
            {
                var failed = stepping;
                stepping = -1;
                ReportStepError(_everyFrame[failed], "every frame", e);
                next = failed + 1;
            }
        }

        if (anyDestroyed)
        {
            _everyFrame.RemoveAll(static c => !c.IsAlive);
        }
    }

    // `stepping` holds the index of the component whose step is running, −1 between steps.
    private int RunEveryFrameStepsFrom(int from, int count, ref int stepping, ref bool anyDestroyed)
    {
        for (var i = from; i < count; i++)
        {
            var component = _everyFrame[i];

            // The enable flag is kept on the component itself, so the hot loop does not visit its scene object.
            if (component.IsEnabledStepDone)
            {
                stepping = i;
                component.RunEveryFrame();
                stepping = -1;
            }
            else if (!component.IsAlive)
            {
                anyDestroyed = true;
            }
        }

        return count;
    }

    private void DestroyEndOfFrameObjects()
    {
        // Destruction steps may ask for more destruction; those objects go in this same pass.
        for (var i = 0; i < _destroyAtEnd.Count; i++)
        {
            DestroyNow(_destroyAtEnd[i]);
        }

        _destroyAtEnd.Clear();
    }

    private static bool HasEveryFrameStep(Type type) => s_hasEveryFrame.GetOrAdd(type, static t =>
        t.GetMethod("EveryFrame", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!
            .DeclaringType != typeof(Component));
}
