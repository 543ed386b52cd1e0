namespace GameHost.Frames;

/// <summary>Where the frame loop stands: read by components through <c>Host.Time</c>.</summary>
public sealed class FrameTime
{
    /// <summary>Seconds since the previous frame; 0 in the first frame.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Seconds since the first frame began.</summary>
    public double Time { get; internal set; }

    /// <summary>Frames begun so far; 1 during the first frame.</summary>
    public long FrameCount { get; internal set; }
}
