namespace GameHost.Tasks;

/// <summary>What a frame task waits for before the loop resumes it. A struct, so yielding one allocates nothing.</summary>
public readonly struct FrameWait
{
    private FrameWait(FrameWaitKind kind, float seconds, IAsyncOperation? operation)
    {
        Kind = kind;
        Delay = seconds;
        Operation = operation;
    }

    internal FrameWaitKind Kind { get; }

    internal float Delay { get; }

    internal IAsyncOperation? Operation { get; }

    /// <summary>Resume in the next frame. Also what <c>default</c> means.</summary>
    public static FrameWait NextFrame => default;

    /// <summary>Resume once this many seconds of frame time have passed; never in the same frame, even for 0.</summary>
    public static FrameWait Seconds(float seconds) => new(FrameWaitKind.Seconds, seconds, null);

    /// <summary>Resume in the first frame in which the operation reports done.</summary>
    public static FrameWait Until(IAsyncOperation operation) =>
        new(FrameWaitKind.Operation, 0, operation ?? throw new ArgumentNullException(nameof(operation)));
}

internal enum FrameWaitKind
{
    NextFrame,
    Seconds,
    Operation,
}
