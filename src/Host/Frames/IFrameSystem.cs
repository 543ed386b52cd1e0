namespace GameHost.Frames;

/// <summary>
/// A host-wide step that runs once per frame after the frame tasks and before end-of-frame destruction,
/// in the order the systems were added (the tweening engine is one).
/// </summary>
public interface IFrameSystem
{
    void Update(float deltaTime);
}
