using GameHost.Scene;

/// <summary>Carries the frame tasks of <see cref="DoWithDelayUtil"/>.</summary>
public class DoWithDelayWorker : Component
{
}
