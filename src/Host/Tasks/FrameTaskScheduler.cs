using System.Runtime.CompilerServices;
using GameHost.Frames;
using GameHost.Scene;

namespace GameHost.Tasks;

/// <summary>
/// Resumes the frame tasks whose wait is over, once per frame, in the order their first segments finished. Every
/// task has a slot, with what each frame reads, and an entry beside it, with what is read only now and then; both
/// arrays are compacted at the end of a pass in which a task ended. Tasks are appended in the order they start, so
/// the ones started in the current frame, which are not due before the next one, are the end of the arrays from one
/// index on.
/// </summary>
internal sealed class FrameTaskScheduler(Action<FrameTask, Exception> reportError)
{
    private FrameTaskSlot[] _slots = new FrameTaskSlot[16];
    private FrameTaskEntry[] _entries = new FrameTaskEntry[16];
    private int _count;
    private long _startedFrame = -1;
    private int _firstStartedInFrame;

    // The pass under way: its frame time, the task whose routine is running (−1 between steps), and whether a task
    // ended, so that the arrays are compacted after it.
    private double _now;
    private int _stepping = -1;
    private bool _anyEnded;
    private bool _anyResumed;

    // The task whose first segment is running, outside the pass; the one started last when a first segment starts another.
    private FrameTask? _starting;

    public int Count => _count;

    /// <summary>Runs the routine's first segment at once, then keeps it for the loop.</summary>
    public FrameTask Start(Component owner, IEnumerator<FrameWait> routine, FrameTime time)
    {
        var task = new FrameTask(owner, routine);
        owner.TrackTask(task);
        if (TryStart(task, out var wait))
        {
            // Tasks started in a frame are not due in its pass: their wait began in this frame.
            if (time.FrameCount != _startedFrame)
            {
                _startedFrame = time.FrameCount;
                _firstStartedInFrame = _count;
            }

            Append(task);
            SetWait(task.Slot, in wait, time.Time);
        }

        return task;
    }

    /// <summary>Resumes the tasks whose wait is over; true when at least one was resumed.</summary>
    public bool RunDue(FrameTime time)
    {
        var count = _count;
        var due = time.FrameCount == _startedFrame ? _firstStartedInFrame : count;
        _now = time.Time;
        _anyEnded = false;
        _anyResumed = false;
        var next = 0;
        while (next < due)
        {
            // One handler for the whole pass keeps the loop free of per-task set-up; after a failing step the pass
            // goes on from the task after it. Only the steps' own failures are caught here, not an operation's.
            try
            {
                next = RunFrom(next, due);
            }
            catch (Exception e) when (_stepping >= 0)
            {
                var failed = _stepping;
                _stepping = -1;
                End(_entries[failed].Task);
                reportError(_entries[failed].Task, e);
                _anyEnded = true;
                next = failed + 1;
            }
        }

        if (_anyEnded)
        {
            Compact(count);
        }

        return _anyResumed;
    }

    /// <summary>
    /// The frame time at which the first task resumes: minus infinity when one waits for the next frame or polls an
    /// operation, infinity when none waits.
    /// </summary>
    public double NextDueTime()
    {
        var due = double.PositiveInfinity;
        for (var i = 0; i < _count; i++)
        {
            switch (_slots[i].State)
            {
                case FrameTaskSlotState.Seconds:
                    due = Math.Min(due, _entries[i].ResumeTime);
                    break;
                case FrameTaskSlotState.Stopped:
                    break;
                default:
                    return double.NegativeInfinity;
            }
        }

        return due;
    }

    /// <summary>
    /// Marks a task stopped; true when its routine is running at this moment, in which case it is disposed as soon as its
    /// step returns: disposing a routine from inside its own step would run its clean-up twice.
    /// </summary>
    internal bool MarkStopped(FrameTask task)
    {
        if (task.Slot < 0)
        {
            return task == _starting;
        }

        _slots[task.Slot].State = FrameTaskSlotState.Stopped;
        return task.Slot == _stepping;
    }

    // Steps the tasks from `from` up to `due`, where the ones started in this frame begin; those wait for the next pass.
    // The common case, a running task that waits for the next frame again, is handled here with as little as it
    // needs; everything else goes to the two helpers, so that the loop's own values stay in registers.
    private int RunFrom(int from, int due)
    {
        var slots = _slots;
        for (var i = from; i < due; i++)
        {
            if (slots[i].State != FrameTaskSlotState.NextFrame && !IsDue(i))
            {
                continue;
            }

            _stepping = i;
            _anyResumed = true;
            var routine = slots[i].Routine;
            var more = routine.MoveNext();

            // The step may have started tasks, and so grown the arrays.
            slots = _slots;
            if (!more || slots[i].State != FrameTaskSlotState.NextFrame || routine.Current.Kind != FrameWaitKind.NextFrame)
            {
                AfterStep(i, routine, more);
            }

            _stepping = -1;
        }

        return due;
    }

    // A task that is not waiting for the next frame: a stopped one is skipped (and dropped after the pass).
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool IsDue(int index)
    {
        switch (_slots[index].State)
        {
            case FrameTaskSlotState.Stopped:
                _anyEnded = true;
                return false;
            case FrameTaskSlotState.Seconds:
                return _now >= _entries[index].ResumeTime;
            default:
                return _entries[index].Operation!.IsDone;
        }
    }

    // After a step that ended or stopped its task, or that changed what the task waits for.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void AfterStep(int index, IEnumerator<FrameWait> routine, bool more)
    {
        if (!more)
        {
            _entries[index].Task.Stop();
        }

        // Ended, or stopped while it ran (by itself, or because its object went away): its disposal waited for now.
        if (_slots[index].State == FrameTaskSlotState.Stopped)
        {
            routine.Dispose();
            _anyEnded = true;
        }
        else
        {
            SetWait(index, routine.Current, _now);
        }
    }

    private void SetWait(int index, in FrameWait wait, double now)
    {
        ref var entry = ref _entries[index];
        _slots[index].State = (FrameTaskSlotState)wait.Kind;
        entry.Operation = wait.Operation;
        if (wait.Kind == FrameWaitKind.Seconds)
        {
            entry.ResumeTime = now + wait.Delay;
        }
    }

    /// <summary>Runs a routine's first segment; false when the task ended in it. One that fails is stopped and reported.</summary>
    private bool TryStart(FrameTask task, out FrameWait wait)
    {
        wait = default;
        Exception? failure = null;
        var more = false;
        var outer = _starting;
        _starting = task;
        try
        {
            more = task.Routine.MoveNext();
            if (more && task.IsRunning)
            {
                wait = task.Routine.Current;
            }
        }
        catch (Exception e)
        {
            failure = e;
        }
        finally
        {
            _starting = outer;
        }

        if (failure is null && more && task.IsRunning)
        {
            return true;
        }

        End(task);
        if (failure is not null)
        {
            reportError(task, failure);
        }

        return false;
    }

    // Once a routine is no longer running: stops its task, and disposes a routine that was stopped during its step.
    private static void End(FrameTask task)
    {
        if (task.IsRunning)
        {
            task.Stop();
        }
        else
        {
            task.Routine.Dispose();
        }
    }

    private void Append(FrameTask task)
    {
        if (_count == _slots.Length)
        {
            Array.Resize(ref _slots, _slots.Length * 2);
            Array.Resize(ref _entries, _entries.Length * 2);
        }

        _slots[_count] = new FrameTaskSlot { Routine = task.Routine };
        _entries[_count] = new FrameTaskEntry { Task = task };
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
            if (i < passed && _slots[i].State == FrameTaskSlotState.Stopped)
            {
                _entries[i].Task.Slot = -1;
                continue;
            }

            if (i < _firstStartedInFrame)
            {
                keptBeforeStarted++;
            }

            if (kept != i)
            {
                _slots[kept] = _slots[i];
                _entries[kept] = _entries[i];
                _entries[kept].Task.Slot = kept;
            }

            kept++;
        }

        Array.Clear(_slots, kept, _count - kept);
        Array.Clear(_entries, kept, _count - kept);
        _count = kept;
        _firstStartedInFrame = keptBeforeStarted;
    }
}
