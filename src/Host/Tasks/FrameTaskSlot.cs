namespace GameHost.Tasks;

/// <summary>
/// What the frame loop reads for one task in every frame: its routine and what it waits for, or that it has
/// stopped, in one field, so the common case is a single test. Kept small and side by side with the others.
/// </summary>
internal struct FrameTaskSlot
{
    public IEnumerator<FrameWait> Routine;

    public FrameTaskSlotState State;
}

/// <summary>The waits of <see cref="FrameWaitKind"/> with the same values, and one more for a stopped task.</summary>
internal enum FrameTaskSlotState
{
    NextFrame = FrameWaitKind.NextFrame,
    Seconds = FrameWaitKind.Seconds,
    Operation = FrameWaitKind.Operation,
    Stopped,
}
