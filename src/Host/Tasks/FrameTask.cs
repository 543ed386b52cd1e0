using GameHost.Scene;

namespace GameHost.Tasks;

/// <summary>
/// A routine of a component that the frame loop resumes after each wait it yields. It ends when the routine
/// returns, when it is stopped, or when its component's scene object is deactivated or destroyed.
/// What it waits for is kept by the scheduler, in one array for every task, so the frame loop does not visit each task.
/// </summary>
public sealed class FrameTask
{
    private readonly FrameTaskScheduler? _scheduler;

    /// <summary>The owner's next task, in the order they started; the owner keeps the first.</summary>
    internal FrameTask? NextOfOwner;

    internal FrameTask(Component owner, IEnumerator<FrameWait> routine, FrameTaskScheduler? scheduler = null)
    {
        Owner = owner;
        Routine = routine;
        _scheduler = scheduler;
    }

    public Component Owner { get; }

    /// <summary>True until the routine ends or the task is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal IEnumerator<FrameWait> Routine { get; }

    /// <summary>The operation the task waits for, while it waits for one.</summary>
    internal IAsyncOperation? Operation { get; set; }

    /// <summary>The task's place in the scheduler's array, or −1 while it has none.</summary>
    internal int Slot { get; set; } = -1;

    internal void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Operation = null;
        if (Slot >= 0)
        {
            _scheduler!.MarkStopped(Slot);
        }

        Routine.Dispose();
    }
}
