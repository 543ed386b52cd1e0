namespace GameHost.Frames;

/// <summary>The time source of the frame loop, in seconds since an arbitrary start.</summary>
public interface IFrameClock
{
    double CurrentTime { get; }
}
