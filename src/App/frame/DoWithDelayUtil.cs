using GameHost;
using GameHost.Scene;
using GameHost.Tasks;

/// <summary>
/// Deferred calls that outlive their caller: <see cref="FrameTask"/>s of a shared worker object made on first use.
/// </summary>
public static class DoWithDelayUtil
{
    private static readonly string doWithDelayGo;
    private static SceneObject? workerGo;
    private static DoWithDelayWorker? worker;

    static DoWithDelayUtil()
    {
        doWithDelayGo = "DoWithDelayGO";
        ProcessStatics.OnReset(() =>
        {
            workerGo = null;
            worker = null;
        });
    }

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds, never within this call.</summary>
    public static void DoWithDelay(float delay, Action? callback) => Worker.DoWithDelay(delay, callback);

    /// <summary>Runs <paramref name="callback"/> in the next frame.</summary>
    public static void DoNextFrame(Action? callback) => Worker.StartFrameTask(NextFrame(callback));

    private static DoWithDelayWorker Worker
    {
        get
        {
            if (!SceneObject.IsLiving(workerGo) || worker is null)
            {
                workerGo = new SceneObject(doWithDelayGo);
                worker = workerGo.AddComponent<DoWithDelayWorker>();
            }

            return worker;
        }
    }

    private static IEnumerator<FrameWait> NextFrame(Action? callback)
    {
        yield return FrameWait.NextFrame;
        callback?.Invoke();
    }
}
