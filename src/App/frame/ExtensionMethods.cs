using GameHost.Scene;
using GameHost.Tasks;

public static class ExtensionMethods
{
    /// <summary>
    /// Runs <paramref name="callback"/> after <paramref name="delay"/> seconds as a frame task of <paramref name="parent"/>;
    /// dropped if the parent's object is deactivated or destroyed first.
    /// </summary>
    public static void DoWithDelay(this Component parent, float delay, Action? callback) =>
        parent.StartFrameTask(Delayed(delay, callback));

    private static IEnumerator<FrameWait> Delayed(float delay, Action? callback)
    {
        yield return FrameWait.Seconds(delay);
        callback?.Invoke();
    }
}
