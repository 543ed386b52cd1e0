using GameHost.Scene;

namespace GameHost.Tasks;

/// <summary>
/// A routine of a component that the frame loop resumes after each wait it yields. It ends when the routine
/// returns, when it is stopped, or when its component's scene object is deactivated or destroyed.
/// What it waits for is kept by the scheduler, in arrays for every task, so the frame loop does not visit each task.
/// </summary>
public sealed class FrameTask
{
    /// <summary>The owner's next task, in the order they started; the owner keeps the first.</summary>
    internal FrameTask? NextOfOwner;

    internal FrameTask(Component owner, IEnumerator<FrameWait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; }

    /// <summary>True until the routine ends or the task is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal IEnumerator<FrameWait> Routine { get; }

    /// <summary>The task's place in its host's scheduler, or −1 while it has none.</summary>
    internal int Slot { get; set; } = -1;

    internal void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        if (!Owner.Host.TaskScheduler.MarkStopped(this))
        {
            Routine.Dispose();
        }
    }
}
