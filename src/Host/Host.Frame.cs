using System.Collections.Concurrent;
using System.Reflection;
using GameHost.Frames;
using GameHost.Scene;
using GameHost.Tasks;

namespace GameHost;

/// <summary>
/// The frame loop. One frame, in order: input is latched; the before-the-first-frame steps of components that have
/// not had theirs; the input systems (pointer events); every-frame steps; frame tasks whose wait is over; frame
/// systems (tweens); end-of-frame destruction.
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

    /// <summary>Frame tasks that are running or about to.</summary>
    public int RunningFrameTaskCount => TaskScheduler.Count;

    /// <summary>Raised at the end of every frame, after destruction; the backend draws from here.</summary>
    public event Action? FrameEnded;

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
        RunBeforeFirstFrameSteps();

        // Input is handled after the first-frame steps, so a page that appeared last frame has found its
        // services before a click on it arrives.
        RunSystems(_inputSystems);
        RunEveryFrameSteps();
        TaskScheduler.RunDue(Time);
        RunSystems(_systems);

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

    private void RunSystems(List<IFrameSystem> systems)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            try
            {
                systems[i].Update(Time.DeltaTime);
            }
            catch (Exception e)
            {
                Log.Error($"{systems[i].GetType().Name} failed: {e}");
            }
        }
    }

    private void RunBeforeFirstFrameSteps()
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

        if (_startedThisFrame.Count > 0)
        {
            _startedThisFrame.Clear();
            _awaitingStart.RemoveAll(static c => c.State != ComponentState.Created);
        }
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
