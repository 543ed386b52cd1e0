namespace GameHost.Tasks;

/// <summary>What the frame loop reads for one task in every frame: kept small and side by side with the others.</summary>
internal struct FrameTaskSlot
{
    public IEnumerator<FrameWait> Routine;

    public double ResumeTime;

    public FrameWaitKind WaitKind;

    public bool Running;
}
