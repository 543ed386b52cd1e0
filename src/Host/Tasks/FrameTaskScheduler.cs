using GameHost.Frames;
using GameHost.Scene;

namespace GameHost.Tasks;

/// <summary>
/// Resumes the frame tasks whose wait is over, once per frame, in the order their first segments finished. The wait of
/// every task sits in one array of slots, with the tasks themselves in a second array beside it; both are compacted
/// at the end of a pass in which a task ended. Tasks are appended in the order they start, so the ones started in the
/// current frame, which are not due before the next one, are the end of the array from one index on.
/// </summary>
internal sealed class FrameTaskScheduler(Action<FrameTask, Exception> reportError)
{
    private FrameTaskSlot[] _slots = new FrameTaskSlot[16];
    private FrameTask[] _tasks = new FrameTask[16];
    private int _count;
    private long _startedFrame = -1;
    private int _firstStartedInFrame;

    public int Count => _count;

    /// <summary>Runs the routine's first segment at once, then keeps it for the loop.</summary>
    public FrameTask Start(Component owner, IEnumerator<FrameWait> routine, FrameTime time)
    {
        var task = new FrameTask(owner, routine, this);
        owner.TrackTask(task);
        if (TryStart(task, out var wait) && task.IsRunning)
        {
            // Tasks started in a frame are not due in its pass: their wait began in this frame.
            if (time.FrameCount != _startedFrame)
            {
                _startedFrame = time.FrameCount;
                _firstStartedInFrame = _count;
            }

            Append(task);
            ref var slot = ref _slots[task.Slot];
            slot.WaitKind = wait.Kind;
            task.Operation = wait.Operation;
            if (wait.Kind == FrameWaitKind.Seconds)
            {
                slot.ResumeTime = time.Time + wait.Delay;
            }
        }

        return task;
    }

    public void RunDue(FrameTime time)
    {
        var count = _count;
        var due = time.FrameCount == _startedFrame ? _firstStartedInFrame : count;
        var anyEnded = false;
        var stepping = -1;
        var next = 0;
        while (next < due)
        {
            // One handler for the whole pass keeps the loop free of per-task set-up; after a failing step the pass
            // goes on from the task after it. Only the steps' own failures are caught here, not an operation's.
            try
            {
                next = RunFrom(next, due, time.Time, ref stepping, ref anyEnded);
            }
            catch (Exception e) when (stepping >= 0)
            {
                var failed = stepping;
                stepping = -1;
                var task = _tasks[failed];
                task.Stop();
                reportError(task, e);
                anyEnded = true;
                next = failed + 1;
            }
        }

        if (anyEnded)
        {
            Compact(count);
        }
    }

    internal void MarkStopped(int slot) => _slots[slot].Running = false;

    // Steps the tasks from `from` up to `due`, where the ones started in this frame begin; those wait for the next pass.
    // The task object itself is visited only when it waits for an operation or ends. `stepping` holds the slot whose
    // routine is running, −1 between steps.
    private int RunFrom(int from, int due, double now, ref int stepping, ref bool anyEnded)
    {
        var slots = _slots;
        for (var i = from; i < due; i++)
        {
            ref var slot = ref slots[i];
            if (!slot.Running)
            {
                anyEnded = true;
                continue;
            }

            if (slot.WaitKind != FrameWaitKind.NextFrame && !IsWaitOver(in slot, i, now))
            {
                continue;
            }

            stepping = i;
            var routine = slot.Routine;
            var more = routine.MoveNext();

            // The step may have started tasks, and so grown the array.
            if (slots != _slots)
            {
                slots = _slots;
                slot = ref slots[i];
            }

            if (!slot.Running)
            {
                // The routine stopped itself (or its object went away) while it ran.
                routine.Dispose();
                anyEnded = true;
            }
            else if (!more)
            {
                _tasks[i].Stop();
                anyEnded = true;
            }
            else
            {
                // The common case, one next-frame wait after another, leaves the slot as it is.
                var wait = routine.Current;
                if (wait.Kind != FrameWaitKind.NextFrame || slot.WaitKind != FrameWaitKind.NextFrame)
                {
                    SetWait(ref slot, i, in wait, now);
                }
            }

            stepping = -1;
        }

        return due;
    }

    private bool IsWaitOver(in FrameTaskSlot slot, int index, double now) => slot.WaitKind switch
    {
        FrameWaitKind.Seconds => now >= slot.ResumeTime,
        FrameWaitKind.Operation => _tasks[index].Operation!.IsDone,
        _ => true,
    };

    // A next-frame wait carries no operation, so only the other kinds, or a change from them, come here.
    private void SetWait(ref FrameTaskSlot slot, int index, in FrameWait wait, double now)
    {
        if (wait.Operation is not null || slot.WaitKind == FrameWaitKind.Operation)
        {
            _tasks[index].Operation = wait.Operation;
        }

        slot.WaitKind = wait.Kind;
        if (wait.Kind == FrameWaitKind.Seconds)
        {
            slot.ResumeTime = now + wait.Delay;
        }
    }

    /// <summary>Runs a routine's first segment; false once it has ended. One that fails is stopped and reported.</summary>
    private bool TryStart(FrameTask task, out FrameWait wait)
    {
        wait = default;
        try
        {
            var more = task.Routine.MoveNext();
            if (!task.IsRunning)
            {
                task.Routine.Dispose();
                return false;
            }

            if (!more)
            {
                task.Stop();
                return false;
            }

            wait = task.Routine.Current;
            return true;
        }
        catch (Exception e)
        {
            task.Stop();
            reportError(task, e);
            return false;
        }
    }

    private void Append(FrameTask task)
    {
        if (_count == _slots.Length)
        {
            Array.Resize(ref _slots, _slots.Length * 2);
            Array.Resize(ref _tasks, _tasks.Length * 2);
        }

        _slots[_count] = new FrameTaskSlot { Routine = task.Routine, Running = true };
        _tasks[_count] = task;
        task.Slot = _count;
        _count++;
    }

    // Drops the ended tasks among the first `passed` (those the pass went over); the ones started during it stay for the next.
    private void Compact(int passed)
    {
        var kept = 0;
        var keptBeforeStarted = 0;
        for (var i = 0; i < _count; i++)
        {
            if (i < passed && !_slots[i].Running)
            {
                _tasks[i].Slot = -1;
                continue;
            }

            if (i < _firstStartedInFrame)
            {
                keptBeforeStarted++;
            }

            if (kept != i)
            {
                _slots[kept] = _slots[i];
                _tasks[kept] = _tasks[i];
                _tasks[kept].Slot = kept;
            }

            kept++;
        }

        Array.Clear(_slots, kept, _count - kept);
        Array.Clear(_tasks, kept, _count - kept);
        _count = kept;
        _firstStartedInFrame = keptBeforeStarted;
    }
}
