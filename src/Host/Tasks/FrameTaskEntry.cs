namespace GameHost.Tasks;

/// <summary>What the frame loop reads of a task only when it ends or waits for more than the next frame.</summary>
internal struct FrameTaskEntry
{
    public FrameTask Task;

    public IAsyncOperation? Operation;

    public double ResumeTime;
}
