using GameHost.Frames;
using GameHost.Scene;

namespace GameHost.Tasks;

/// <summary>Resumes the frame tasks whose wait is over, once per frame, in the order they were started.</summary>
internal sealed class FrameTaskScheduler(Action<FrameTask, Exception> reportError)
{
    private readonly List<FrameTask> _tasks = [];
    private readonly List<FrameTask> _started = [];

    public int Count => _tasks.Count + _started.Count;

    /// <summary>Runs the routine's first segment at once, then keeps it for the loop.</summary>
    public FrameTask Start(Component owner, IEnumerator<FrameWait> routine, FrameTime time)
    {
        var task = new FrameTask(owner, routine);
        owner.TrackTask(task);
        if (TryStep(task, time) && task.IsRunning)
        {
            _started.Add(task);
        }

        return task;
    }

    public void RunDue(FrameTime time)
    {
        // Tasks started during this pass wait for the next frame: their first segment has already run.
        if (_started.Count > 0)
        {
            _tasks.AddRange(_started);
            _started.Clear();
        }

        var count = _tasks.Count;
        var anyEnded = false;
        for (var i = 0; i < count; i++)
        {
            var task = _tasks[i];
            if (task.IsRunning && task.IsDue(time))
            {
                TryStep(task, time);
            }

            anyEnded |= !task.IsRunning;
        }

        if (anyEnded)
        {
            _tasks.RemoveAll(static t => !t.IsRunning);
        }
    }

    /// <summary>Steps a routine; one that fails is stopped and reported, and the loop goes on.</summary>
    private bool TryStep(FrameTask task, FrameTime time)
    {
        try
        {
            return task.Step(time);
        }
        catch (Exception e)
        {
            task.Stop();
            reportError(task, e);
            return false;
        }
    }
}
