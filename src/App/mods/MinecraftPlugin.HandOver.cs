using GameHost.Shell;
using GameHost.Tasks;

public partial class MinecraftPlugin
{
    // How long the opener is watched for an early error before the hand-over counts as done: long enough for a
    // system opener that finds no program for the file, short enough to tell the player soon.
    private const float OpenerWatchSeconds = 2f;

    // The automatic route's hand-over under way; null between them.
    private WorkingCopyJob? handOver;

    private Action<string>? handedOverHandler;
    private Action<HandOverFailure>? handOverFailedHandler;

    /// <summary>
    /// Sets who hears how each automatic install went: <paramref name="OnHandedOver"/> with the mod's file name once the
    /// opener has it, <paramref name="OnHandOverFailed"/> when the copy or the opener failed.
    /// </summary>
    public void SetHandOverCallbacks(Action<string> OnHandedOver, Action<HandOverFailure> OnHandOverFailed)
    {
        handedOverHandler = OnHandedOver;
        handOverFailedHandler = OnHandOverFailed;
    }

    /// <summary>
    /// Automatic route: a fresh working copy, opened with the app for its kind, over the next frames. The copy stays:
    /// the game reads it. The opener is watched for a short while, without holding up a frame.
    /// </summary>
    public void AddModFromApp(string modName)
    {
        var job = new WorkingCopyJob(modName);
        handOver = job;
        StartFrameTask(AutomaticRoute(job));
    }

    private IEnumerator<FrameWait> AutomaticRoute(WorkingCopyJob job)
    {
        var copy = MoveToPersistFolderInternal(job);
        while (copy.MoveNext())
        {
            yield return copy.Current;
        }

        if (job.Failure is { } failure)
        {
            EndHandOver(job, new HandOverFailure(job.ModName, HandOverProblem.WorkingCopy, failure.Reason, failure.Message));
            yield break;
        }

        // After register the system may open pack files with this app: handing the copy over would start it again.
        // Asked on the main thread, once per hand-over, so that the route takes as many frames wherever it runs.
        if (AndroidContentOpenerWrapper.OpensWithThisApp(addonsPath + job.ModName))
        {
            Host.Log.Warning($"MinecraftPlugin: {job.ModName} is not opened: the system would open pack files with this app, not with the game");
            EndHandOver(job, new HandOverFailure(job.ModName, HandOverProblem.OpenerIsThisApp, null, ""));
            yield break;
        }

        if (OpenWorkingCopy(job.ModName) is { } refused)
        {
            EndHandOver(job, refused);
            yield break;
        }

        var watchUntil = Host.Time.Time + OpenerWatchSeconds;
        while (AndroidContentOpenerWrapper.LastOpenState == OpeningState.Running && Host.Time.Time < watchUntil)
        {
            yield return FrameWait.NextFrame;
        }

        EndHandOver(job, AndroidContentOpenerWrapper.LastOpenState switch
        {
            OpeningState.NotStarted => new HandOverFailure(job.ModName, HandOverProblem.OpenerNotStarted, null, AndroidContentOpenerWrapper.LastOpenError),
            OpeningState.Failed => new HandOverFailure(job.ModName, HandOverProblem.OpenerFailed, null, AndroidContentOpenerWrapper.LastOpenError),
            _ => null,
        });
    }

    /// <summary>Null once the opener has been asked to open the copy; otherwise why it could not be asked.</summary>
    private HandOverFailure? OpenWorkingCopy(string modName)
    {
        try
        {
            AndroidContentOpenerWrapper.OpenContent(addonsPath + modName);
            return null;
        }
        catch (Exception e)
        {
            Host.Log.Error($"MinecraftPlugin: the content opener did not take {modName}: {e}");
            return new HandOverFailure(modName, HandOverProblem.OpenerNotStarted, null, e.Message);
        }
    }

    /// <summary>The hand-over is over: handed to the opener when <paramref name="failure"/> is null.</summary>
    private void EndHandOver(WorkingCopyJob job, HandOverFailure? failure)
    {
        if (handOver == job)
        {
            handOver = null;
        }

        job.Dispose();
        if (failure is null)
        {
            handedOverHandler?.Invoke(job.ModName);
        }
        else
        {
            handOverFailedHandler?.Invoke(failure);
        }
    }
}
