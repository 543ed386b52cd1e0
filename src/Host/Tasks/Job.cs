using GameHost.Scene;

namespace GameHost.Tasks;

/// <summary>A frame task wrapped so that it can be started later, asked whether it still runs, and killed.</summary>
public sealed class Job
{
    private readonly Component _owner;
    private readonly IEnumerator<FrameWait> _routine;
    private FrameTask? _task;

    private Job(Component owner, IEnumerator<FrameWait> routine)
    {
        _owner = owner;
        _routine = routine;
    }

    /// <summary>Makes a job from a routine that will run as a frame task of <paramref name="owner"/>.</summary>
    public static Job Make(Component owner, IEnumerator<FrameWait> routine) => new(owner, routine);

    /// <summary>True from <see cref="Start"/> until the routine ends, is killed, or its owner's object goes inactive.</summary>
    public bool IsRunning => _task is { IsRunning: true };

    /// <summary>Starts the routine; a job runs at most once.</summary>
    public void Start()
    {
        if (_task is not null)
        {
            throw new InvalidOperationException("This job has already been started.");
        }

        _task = _owner.StartFrameTask(_routine);
    }

    public void Kill()
    {
        if (_task is not null)
        {
            _owner.StopFrameTask(_task);
        }
    }
}
