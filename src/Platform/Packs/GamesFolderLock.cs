using System.Diagnostics;
using System.IO.Hashing;
using System.Text;

namespace DevicePlatform.Packs;

/// <summary>
/// An operating-system lock that one process at a time holds for a games folder, for as long as it changes
/// the folder; the system drops it when the process ends, however it ends. The lock file lives outside the
/// games folder, so the folder holds nothing of ours between installs, and it is named after the folder's
/// real path, so that every name of one folder (through links, too) shares one lock.
/// </summary>
internal sealed class GamesFolderLock : IDisposable
{
    private static readonly TimeSpan s_retryInterval = TimeSpan.FromMilliseconds(100);

    private readonly FileStream _file;

    private GamesFolderLock(FileStream file) => _file = file;

    /// <summary>The lock, or null when another process holds it.</summary>
    public static GamesFolderLock? TryTake(string gamesFolder)
    {
        var path = LockFileOf(gamesFolder);
        try
        {
            return new GamesFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IoFailure.IsLockedByAnother(e))
        {
            return null;
        }
    }

    /// <summary>Waits for the lock; <paramref name="waiting"/> hears once that the wait began.</summary>
    /// <exception cref="PackInstallException">The lock stayed taken for <paramref name="timeout"/>, or the wait was cancelled.</exception>
    public static GamesFolderLock Take(string gamesFolder, TimeSpan timeout, Action<string>? waiting, CancellationToken cancellation)
    {
        var clock = Stopwatch.StartNew();
        var announced = false;
        while (true)
        {
            if (TryTake(gamesFolder) is { } taken)
            {
                return taken;
            }

            if (clock.Elapsed >= timeout)
            {
                throw new PackInstallException(
                    InstallFailureReason.Busy,
                    $"another install into {gamesFolder} has been running for over {timeout.TotalSeconds:0} seconds; try again when it is done");
            }

            if (!announced)
            {
                waiting?.Invoke($"Waiting for another install into {gamesFolder} to finish");
                announced = true;
            }

            if (cancellation.WaitHandle.WaitOne(s_retryInterval))
            {
                throw new PackInstallException(InstallFailureReason.Cancelled, $"the install into {gamesFolder} was cancelled while it waited for another install");
            }
        }
    }

    public void Dispose() => _file.Dispose();

    /// <summary>A per-user folder for locks where the system has one (it is emptied at log-out), else the temp folder.</summary>
    private static string LockFileOf(string gamesFolder)
    {
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        var folder = !string.IsNullOrEmpty(runtime) && Path.IsPathFullyQualified(runtime) && Directory.Exists(runtime) ? runtime : Path.GetTempPath();
        // A plain hash serves: the name only has to differ between folders, and this one needs no crypto library loaded.
        var key = XxHash128.Hash(Encoding.UTF8.GetBytes(RealPath.Of(gamesFolder)));
        return Path.Combine(folder, $"mcpe-addons-{Convert.ToHexString(key).ToLowerInvariant()}.lock");
    }
}
