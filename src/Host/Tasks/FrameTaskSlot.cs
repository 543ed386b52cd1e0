namespace GameHost.Tasks;

/// <summary>What the frame loop reads for one task in every frame: kept small and side by side with the others.</summary>
internal struct FrameTaskSlot
{
    public IEnumerator<FrameWait> Routine;

    /// <summary>The frame in which the wait was yielded; the task resumes in a later one.</summary>
    public long WaitFrame;

    public double ResumeTime;

    public FrameWaitKind WaitKind;

    public bool Running;
}
