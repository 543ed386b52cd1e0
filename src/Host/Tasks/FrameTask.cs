using System.Runtime.CompilerServices;
using GameHost.Frames;
using GameHost.Scene;

namespace GameHost.Tasks;

/// <summary>
/// A routine of a component that the frame loop resumes after each wait it yields. It ends when the routine
/// returns, when it is stopped, or when its component's scene object is deactivated or destroyed.
/// </summary>
public sealed class FrameTask
{
    private readonly IEnumerator<FrameWait> _routine;
    private FrameWaitKind _waitKind;
    private long _waitFrame;
    private double _resumeTime;
    private IAsyncOperation? _operation;
    private bool _stepping;

    internal FrameTask(Component owner, IEnumerator<FrameWait> routine)
    {
        Owner = owner;
        _routine = routine;
    }

    public Component Owner { get; }

    /// <summary>True until the routine ends or the task is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal void Stop()
    {
        _stepping = false;
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        _operation = null;

        // A routine that stops itself is disposed once its step has returned, not from inside it.
        if (!_stepping)
        {
            _routine.Dispose();
        }
    }

    /// <summary>Runs the routine up to its next wait. Returns false once it has ended. A failing routine is the caller's to stop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool Step(FrameTime time)
    {
        _stepping = true;
        var more = _routine.MoveNext();
        _stepping = false;
        if (!IsRunning)
        {
            // The routine stopped itself (or its object went away) while it ran.
            _routine.Dispose();
            return false;
        }

        if (!more)
        {
            Stop();
            return false;
        }

        var wait = _routine.Current;
        _waitKind = wait.Kind;
        _waitFrame = time.FrameCount;
        _operation = wait.Operation;
        if (wait.Kind == FrameWaitKind.Seconds)
        {
            _resumeTime = time.Time + wait.Delay;
        }

        return true;
    }

    /// <summary>True when the wait yielded last is over in the frame that <paramref name="time"/> describes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool IsDue(FrameTime time)
    {
        if (time.FrameCount <= _waitFrame)
        {
            return false;
        }

        return _waitKind switch
        {
            FrameWaitKind.Seconds => time.Time >= _resumeTime,
            FrameWaitKind.Operation => _operation!.IsDone,
            _ => true,
        };
    }
}
