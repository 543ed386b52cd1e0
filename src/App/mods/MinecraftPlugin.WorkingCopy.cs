using DevicePlatform.Device;
using DevicePlatform.Packs;
using GameHost.Tasks;

public partial class MinecraftPlugin
{
    // Copied a piece at a time, so that a cancel is heard within one piece; a piece this size stays out of the
    // large-object heap, whose collections would pause the frames.
    private const int CopyChunkBytes = 81920;

    // Every copy and delete of working copies, in order, off the main thread: a copy deleted after its install can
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
    /// Streams the packaged file into a fresh working copy on the file worker, while the frames go on. The packaged
    /// assets are plain files on this system, so the copy never holds the whole pack in memory.
    /// </summary>
    private IEnumerator<FrameWait> MoveModToPersistFolder(WorkingCopyJob job)
    {
        var modName = job.ModName;
        var packaged = Host.Folders.PackagedAssetsFolder + AddonsFolder + modName;
        var folder = addonsPath;
        var copy = fileWork.Run(Host.Background, $"the working copy of {modName}", () => CopyToWorkingFolder(packaged, folder, modName, job.Token));

        // Looked at from the next frame on, however quickly the copy is made, so that it takes the same frames every time.
        do
        {
            yield return FrameWait.NextFrame;
        }
        while (!copy.IsCompleted);

        job.Failure = copy.Result;
        switch (job.Failure?.Reason)
        {
            case null or InstallFailureReason.Cancelled:
                break;
            case InstallFailureReason.ArchiveDamaged:
                // The app's own package lacks the file or cannot be read: a fault of the app, not of the user's system.
                Host.Log.Error(job.Failure.Message);
                break;
            default:
                Host.Log.Warning("MinecraftPlugin: " + job.Failure.Message);
                break;
        }
    }

    /// <summary>
    /// On the file worker: the packaged file opened, the old copy deleted, then the new one written. Null when done;
    /// otherwise why not. A missing packaged file leaves the old copy; a failed or cancelled write leaves none.
    /// </summary>
    private static InstallOutcome? CopyToWorkingFolder(string packaged, string folder, string modName, CancellationToken cancellation)
    {
        FileStream source;
        try
        {
            source = new FileStream(packaged, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return NotCopied(modName, $"{packaged} does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return NotCopied(modName, e.Message);
        }

        var path = folder + modName;
        var buffer = new byte[CopyChunkBytes];
        var reading = false;
        var created = false;
        try
        {
            using (source)
            {
                if (File.Exists(path))
                {
                    File.Delete(path);
                }

                Directory.CreateDirectory(folder);

                // Reserving the whole size at once is several times faster than growing the file chunk by chunk, and
                // a disk too full for the copy says so before anything is written.
                using var target = new FileStream(path, new FileStreamOptions
                {
                    Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0, PreallocationSize = source.Length,
                });
                created = true;
                while (true)
                {
                    cancellation.ThrowIfCancellationRequested();
                    reading = true;
                    var count = source.Read(buffer, 0, CopyChunkBytes);
                    reading = false;
                    if (count == 0)
                    {
                        return null;
                    }

                    target.Write(buffer, 0, count);
                }
            }
        }
        catch (OperationCanceledException)
        {
            TryDelete(path);
            return Cancelled(modName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(path);
            return reading
                ? NotCopied(modName, e.Message)
                : InstallOutcome.Failed(
                    $"Cannot write the working copy of {modName}: {e.Message}", created ? WriteFailureReason.Of(e) : WriteFailureReason.OfCreate(e));
        }
    }

    private static InstallOutcome NotCopied(string modName, string why) =>
        InstallOutcome.Failed($"Cannot copy the mod {modName} from the packaged assets: {why}", InstallFailureReason.ArchiveDamaged);

    private static InstallOutcome Cancelled(string modName) =>
        InstallOutcome.Failed($"{modName}: the install was cancelled while its working copy was made; nothing was changed", InstallFailureReason.Cancelled);

    /// <summary>Deletes the working copy of a finished manual install, on the file worker; a failure is only logged.</summary>
    private void DeleteWorkingCopy(string modName)
    {
        if (!IsPlainFileName(modName))
        {
            return;
        }

        var path = addonsPath + modName;
        var log = Host.Log;
        fileWork.Run(Host.Background, $"the deletion of {path}", () =>
        {
            var error = TryDelete(path);
            if (error is not null)
            {
                log.Warning($"MinecraftPlugin: could not delete the working copy {path}: {error}");
            }

            return error;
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
