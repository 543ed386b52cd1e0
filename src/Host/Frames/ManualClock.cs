namespace GameHost.Frames;

/// <summary>A clock that moves only when told to: tests and the headless run use it.</summary>
public sealed class ManualClock : IFrameClock
{
    public double CurrentTime { get; set; }

    public void Advance(double seconds) => CurrentTime += seconds;
}
