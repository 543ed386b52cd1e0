using DevicePlatform.Device;
using DevicePlatform.Packs;
using GameHost.Net;
using GameHost.Tasks;

public partial class MinecraftPlugin
{
    // Written a piece at a time, so that a cancel is heard within one piece.
    private const int WriteChunkBytes = 1 << 20;

    // Every write and delete of working copies, in order, off the main thread: a copy deleted after its install can
    // never overtake the next copy of the same mod.
    private readonly SerialWork fileWork = new();

    /// <summary>Makes the working copy of the job's mod over the next frames; on failure the job says why and no copy is left.</summary>
    private IEnumerator<FrameWait> MoveToPersistFolderInternal(WorkingCopyJob job)
    {
        if (!IsPlainFileName(job.ModName))
        {
            job.Failure = InstallOutcome.Failed($"Cannot copy the mod \"{job.ModName}\": it is not a plain file name.", null);
            yield break;
        }

        var copy = MoveModToPersistFolder(job);
        while (copy.MoveNext())
        {
            yield return copy.Current;
        }
    }

    /// <summary>The name is joined to folder paths: only a plain file name stays inside them.</summary>
    private static bool IsPlainFileName(string modName) =>
        modName.Length > 0 && modName is not ("." or "..") && Path.GetFileName(modName) == modName && !modName.Contains('\\');

    /// <summary>
    /// Reads the packaged file through the host's requests, then replaces the working copy with it on the file worker;
    /// the frames go on meanwhile. A cancel stops either step and leaves no copy.
    /// </summary>
    private IEnumerator<FrameWait> MoveModToPersistFolder(WorkingCopyJob job)
    {
        var modName = job.ModName;
        byte[] bytes;
        using (var request = Host.Web.Get(Host.Folders.PackagedAssetsFolder + AddonsFolder + modName).Send())
        {
            while (!request.IsDone && !job.IsCancelled)
            {
                yield return FrameWait.NextFrame;
            }

            if (job.IsCancelled)
            {
                job.Failure = Cancelled(modName);
                yield break;
            }

            if (request.Result != WebRequestResult.Success)
            {
                // The app's own package lacks the file or cannot be read: a fault of the app, not of the user's system.
                job.Failure = InstallOutcome.Failed($"Cannot copy the mod {modName} from the packaged assets: {request.Error}", InstallFailureReason.ArchiveDamaged);
                Host.Log.Error(job.Failure.Message);
                yield break;
            }

            bytes = request.Data;
        }

        var folder = addonsPath;
        var write = fileWork.Run(() => WriteWorkingCopy(folder, modName, bytes, job.Token));
        while (!write.IsCompleted)
        {
            yield return FrameWait.NextFrame;
        }

        switch (write.Exception?.InnerException)
        {
            case null:
                break;
            case OperationCanceledException:
                job.Failure = Cancelled(modName);
                break;
            case var e and (IOException or UnauthorizedAccessException):
                job.Failure = InstallOutcome.Failed($"Cannot write the working copy of {modName}: {e.Message}", WriteFailureReason.Of(e));
                Host.Log.Warning("MinecraftPlugin: " + job.Failure.Message);
                break;
            case var e:
                job.Failure = InstallOutcome.Failed($"Cannot write the working copy of {modName}: {e.Message}", null);
                Host.Log.Error($"MinecraftPlugin: writing the working copy of {modName} failed: {e}");
                break;
        }
    }

    private static InstallOutcome Cancelled(string modName) =>
        InstallOutcome.Failed($"{modName}: the install was cancelled while its working copy was made; nothing was changed", InstallFailureReason.Cancelled);

    /// <summary>On the file worker: the old copy deleted, then the new one written; a failed or cancelled write leaves none.</summary>
    private static void WriteWorkingCopy(string folder, string modName, byte[] bytes, CancellationToken cancellation)
    {
        var path = folder + modName;
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        Directory.CreateDirectory(folder);
        try
        {
            using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
            for (var offset = 0; offset < bytes.Length; offset += WriteChunkBytes)
            {
                cancellation.ThrowIfCancellationRequested();
                file.Write(bytes, offset, Math.Min(WriteChunkBytes, bytes.Length - offset));
            }
        }
        catch
        {
            TryDelete(path);
            throw;
        }
    }

    /// <summary>Deletes the working copy of a finished manual install, on the file worker; a failure is only logged.</summary>
    private void DeleteWorkingCopy(string modName)
    {
        if (!IsPlainFileName(modName))
        {
            return;
        }

        var path = addonsPath + modName;
        var log = Host.Log;
        fileWork.Run(() =>
        {
            if (TryDelete(path) is { } error)
            {
                log.Warning($"MinecraftPlugin: could not delete the working copy {path}: {error}");
            }
        });
    }

    /// <summary>Null when the file is gone (or never was); otherwise why it stays.</summary>
    private static string? TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
