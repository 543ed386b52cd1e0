namespace GameHost.Frames;

/// <summary>
/// A host-wide step that runs once per frame after the frame tasks and before end-of-frame destruction,
/// in the order the systems were added (the tweening engine is one).
/// </summary>
public interface IFrameSystem
{
    /// <summary>
    /// The frame time (<see cref="FrameTime.Time"/>) at which the system next has work: at or before the current
    /// frame's time for the next frame, infinity for none until something else brings a frame. A window sleeps until
    /// the earliest such time of all systems and tasks, or the next input; a system that does not say is due in every
    /// frame.
    /// </summary>
    double NextDueTime => 0;

    void Update(float deltaTime);
}
