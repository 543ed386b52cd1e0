using GameHost.Tasks;

namespace GameHost.Scene;

/// <summary>
/// Behaviour attached to a scene object. The host calls its steps at fixed points of its life:
/// on creation (once, when its object is first active), on enable and on disable (each time it starts or stops
/// being active), before the first frame (once, in the first frame in which it is active), every frame
/// (while active), and on destruction.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private FrameTask? _firstTask;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Host Host => SceneObject.Host;

    public ComponentState State { get; internal set; }

    /// <summary>False once destroyed: a destroyed component counts as absent everywhere.</summary>
    public bool IsAlive => State != ComponentState.Destroyed;

    /// <summary>Whether the component takes part while its object is active. Switching it runs on enable or on disable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Host.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, alive, and on an object that is active in the hierarchy.</summary>
    public bool IsActive => _enabled && State != ComponentState.Destroyed && SceneObject.ActiveInHierarchy;

    /// <summary>True once on enable has run and on disable has not run since.</summary>
    internal bool IsEnabledStepDone { get; set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>
    /// Starts a frame task owned by this component: its first segment runs now, up to its first wait.
    /// A component whose object is inactive cannot start one: nothing runs and a warning is logged.
    /// </summary>
    public FrameTask StartFrameTask(IEnumerator<FrameWait> routine) => Host.StartFrameTask(this, routine);

    public void StopFrameTask(FrameTask? task)
    {
        if (task is not null && task.Owner == this)
        {
            task.Stop();
        }
    }

    public void StopAllFrameTasks()
    {
        var task = _firstTask;
        _firstTask = null;
        while (task is not null)
        {
            var next = task.NextOfOwner;
            task.NextOfOwner = null;
            task.Stop();
            task = next;
        }
    }

    // The host runs the steps through these, so deriving classes anywhere override plain protected members.
    // A step that fails ends there: the error goes to the host log and the frame goes on.
    internal void RunOnCreation()
    {
        try
        {
            OnCreation();
        }
        catch (Exception e)
        {
            Host.ReportStepError(this, "on creation", e);
        }
    }

    internal void RunOnEnable()
    {
        try
        {
            OnEnable();
        }
        catch (Exception e)
        {
            Host.ReportStepError(this, "on enable", e);
        }
    }

    internal void RunBeforeFirstFrame()
    {
        try
        {
            BeforeFirstFrame();
        }
        catch (Exception e)
        {
            Host.ReportStepError(this, "before the first frame", e);
        }
    }

    internal IEnumerator<FrameWait>? RunBeforeFirstFrameTask()
    {
        try
        {
            return BeforeFirstFrameTask();
        }
        catch (Exception e)
        {
            Host.ReportStepError(this, "before the first frame", e);
            return null;
        }
    }

    // The host's every-frame loop catches and reports this step's failures itself, once for the whole pass.
    internal void RunEveryFrame() => EveryFrame();

    internal void RunOnDisable()
    {
        try
        {
            OnDisable();
        }
        catch (Exception e)
        {
            Host.ReportStepError(this, "on disable", e);
        }
    }

    internal void RunOnDestruction()
    {
        try
        {
            OnDestruction();
        }
        catch (Exception e)
        {
            Host.ReportStepError(this, "on destruction", e);
        }
    }

    // The component's tasks are chained through the tasks themselves, in the order they started, so a component
    // holds no list of its own; ended ones are unlinked on the way to the end of the chain.
    internal void TrackTask(FrameTask task)
    {
        ref var link = ref _firstTask;
        while (link is not null)
        {
            if (link.IsRunning)
            {
                link = ref link.NextOfOwner;
            }
            else
            {
                link = link.NextOfOwner;
            }
        }

        link = task;
    }

    /// <summary>Runs once, when the component's object is first active (for a loaded scene: after the whole scene exists).</summary>
    protected virtual void OnCreation()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once, at the start of the first frame in which the component is active, before any every-frame step.</summary>
    protected virtual void BeforeFirstFrame()
    {
    }

    /// <summary>The before-the-first-frame step as a frame task: started right after <see cref="BeforeFirstFrame"/> when not null.</summary>
    protected virtual IEnumerator<FrameWait>? BeforeFirstFrameTask() => null;

    /// <summary>Runs once per frame while the component is active, after every before-the-first-frame step of that frame.</summary>
    protected virtual void EveryFrame()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestruction()
    {
    }

    public override string ToString() => $"{SceneObject?.Name ?? "?"} ({GetType().Name})";
}
