using DevicePlatform.Device;
using DevicePlatform.Packs;
using GameHost.Tasks;

public partial class MinecraftPlugin
{
    // The manual install under way, from its working copy to its one report; null between installs.
    private WorkingCopyJob? manualInstall;

    private Action? successHandler;
    private Action<string>? errorHandler;

    /// <summary>How the last manual install ended, from its report; null before the first.</summary>
    public static InstallOutcome? LastOutcome { get; private set; }

    /// <summary>How far the manual install under way has come: the installer's bytes, none while its working copy is made.</summary>
    public InstallProgress Progress
    {
        get
        {
            if (manualInstall is not { IsHandedToPlugin: true })
            {
                return default;
            }

            var progress = Plugin.CallStatic<long[]>(PluginMinecraft.InstallProgressCall);
            return new InstallProgress(progress[0], progress[1]);
        }
    }

    /// <summary>
    /// Hands the plugin a new callback proxy; for each install it records the outcome and ends the install's working
    /// copy, then runs <paramref name="OnSuccess"/> or <paramref name="OnError"/>.
    /// </summary>
    public void SetCallbacks(Action OnSuccess, Action<string> OnError)
    {
        var proxy = new McPluginCallback
        {
            OnOperationSuccess = () => Finish(InstallOutcome.Installed(Plugin.CallStatic<string[]>(PluginMinecraft.LastInstalledFoldersCall))),
            OnOperationError = message => Finish(PluginFailure(message)),
        };
        Plugin.CallStatic("SetCallbacks", proxy);
        successHandler = OnSuccess;
        errorHandler = OnError;
    }

    /// <summary>
    /// Manual route: a fresh working copy, applied by the plugin under <paramref name="saveFileName"/>; the outcome comes
    /// through the callbacks, never within this call, and the working copy is deleted then.
    /// </summary>
    public void AddModFromAppManually(string modName, string saveFileName)
    {
        var job = new WorkingCopyJob(modName);
        manualInstall = job;
        StartFrameTask(ManualRoute(job, saveFileName));
    }

    /// <summary>Stops the manual install under way, which then reports as cancelled; nothing when none runs.</summary>
    public void CancelInstall()
    {
        if (manualInstall is not { } job)
        {
            return;
        }

        if (job.IsHandedToPlugin)
        {
            Plugin.CallStatic(PluginMinecraft.CancelInstallCall);
        }
        else
        {
            job.Cancel();
        }
    }

    private IEnumerator<FrameWait> ManualRoute(WorkingCopyJob job, string saveFileName)
    {
        // As with the plugin, the report never comes within the call that started the install.
        yield return FrameWait.NextFrame;
        var copy = MoveToPersistFolderInternal(job);
        while (copy.MoveNext())
        {
            yield return copy.Current;
        }

        if (job.Failure is { } failure)
        {
            Finish(failure);
            yield break;
        }

        if (job.IsCancelled)
        {
            // Cancelled once the copy was made, before the plugin had it: the copy is done with already.
            DeleteWorkingCopy(job.ModName);
            Finish(Cancelled(job.ModName));
            yield break;
        }

        job.IsHandedToPlugin = true;
        if (HandToPlugin(job, saveFileName) is { } refused)
        {
            Finish(refused);
        }
    }

    /// <summary>Null once the plugin has the install (the player's own file, or the job's working copy); otherwise why it could not take it.</summary>
    private InstallOutcome? HandToPlugin(WorkingCopyJob job, string saveFileName)
    {
        try
        {
            if (job.OwnFile is { } file)
            {
                ApplyModAt(file, saveFileName);
            }
            else
            {
                CallAddModNative(job.ModName, saveFileName);
            }

            return null;
        }
        catch (Exception e)
        {
            Host.Log.Error($"MinecraftPlugin: the installer plugin did not take {job.ModName}: {e}");
            return InstallOutcome.Failed($"{job.ModName}: the installer could not be started: {e.Message}", null);
        }
    }

    private InstallOutcome PluginFailure(string message)
    {
        var reason = Enum.TryParse<InstallFailureReason>(Plugin.CallStatic<string>(PluginMinecraft.LastFailureReasonCall), out var parsed) ? parsed : (InstallFailureReason?)null;
        var places = reason == InstallFailureReason.GamesFolderNotFound ? Plugin.CallStatic<string[]>(PluginMinecraft.GamesFolderPlacesCall) : [];
        return InstallOutcome.Failed(message, reason, places);
    }

    /// <summary>One report per install: the outcome recorded, the manual install's working copy deleted, then the app's handler.</summary>
    private void Finish(InstallOutcome outcome)
    {
        LastOutcome = manualInstall is { OwnFile: not null } ? outcome with { OfOwnFile = true } : outcome;
        if (manualInstall is { } job)
        {
            manualInstall = null;
            job.Dispose();

            // A copy that failed left none behind; one that was made served its install and is done with. The
            // player's own file is theirs: it stays.
            if (job.IsHandedToPlugin && job.OwnFile is null)
            {
                DeleteWorkingCopy(job.ModName);
            }
        }

        if (outcome.Succeeded)
        {
            successHandler?.Invoke();
        }
        else
        {
            errorHandler?.Invoke(outcome.Message);
        }
    }
}
