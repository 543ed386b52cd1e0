namespace DevicePlatform.Packs;

/// <summary>
/// Installs pack files into a games folder (the game's com.mojang folder), as the installer plugin's
/// <c>ApplyMod</c> does on a device. Everything is unpacked into a staging folder inside the games folder
/// and moved into place only when complete, so a failed install leaves the games folder as it was.
/// One install at a time changes a games folder: others wait for the <see cref="GamesFolderLock"/>.
/// </summary>
public sealed class PackInstaller
{
    /// <summary>Staging folders start with a dot, so the game and the installed-pack scan pass them by.</summary>
    internal const string StagingPrefix = ".mcpe-addons-";

    /// <summary>How the log line for each installed pack starts.</summary>
    public const string InstalledLogPrefix = "Installed ";

    private readonly ArchiveLimits _limits;
    private readonly Action<string>? _log;

    /// <param name="gamesFolder">The com.mojang folder; see <see cref="GameFolders.GamesTarget"/>.</param>
    /// <param name="limits">Bounds for hostile archives; <see cref="ArchiveLimits.Default"/> when null.</param>
    /// <param name="log">Hears one line per installed pack, about installed packs it had to skip, and when it waits for another install.</param>
    public PackInstaller(string gamesFolder, ArchiveLimits? limits = null, Action<string>? log = null)
    {
        GamesFolder = Path.GetFullPath(gamesFolder);
        _limits = limits ?? ArchiveLimits.Default;
        _log = log;
    }

    public string GamesFolder { get; }

    /// <summary>How long an install waits for another install into the same games folder to end.</summary>
    public TimeSpan LockTimeout { get; init; } = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Finishes or undoes what an install into <paramref name="gamesFolder"/> left half done when its process
    /// ended early, and removes the staging folders of installs that are no longer running. Does nothing while
    /// another install runs there (that install recovers first itself); never throws: problems go to <paramref name="log"/>.
    /// </summary>
    public static void Recover(string gamesFolder, Action<string>? log = null)
    {
        try
        {
            var folder = Path.GetFullPath(gamesFolder);
            if (!Directory.Exists(folder))
            {
                return;
            }

            using var held = GamesFolderLock.TryTake(folder);
            if (held != null)
            {
                InstallRecovery.Run(folder, log);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log?.Invoke($"Could not recover the games folder {gamesFolder}: {e.Message}");
        }
    }

    /// <summary>
    /// Installs every pack in <paramref name="packFile"/> and returns them in archive order.
    /// Runs on the calling thread, which it also reports <paramref name="progress"/> on.
    /// </summary>
    /// <param name="packFile">A pack, add-on, world or world template file, whatever its extension.</param>
    /// <param name="saveName">Names the new folders; the file's name when null or blank.</param>
    /// <param name="progress">Hears the bytes unpacked so far of all there are.</param>
    /// <param name="cancellation">Stops the install at any point; the games folder is then left as it was.</param>
    /// <exception cref="PackInstallException">Nothing was installed; the message says why, <see cref="PackInstallException.Reason"/> in short.</exception>
    public IReadOnlyList<InstalledPack> Install(
        string packFile, string? saveName, IProgress<InstallProgress>? progress = null, CancellationToken cancellation = default)
    {
        var source = Path.GetFileName(packFile);
        if (!Directory.Exists(GamesFolder))
        {
            throw new PackInstallException(InstallFailureReason.GamesFolderNotFound, $"{source}: the games folder {GamesFolder} does not exist");
        }

        try
        {
            using var held = GamesFolderLock.Take(GamesFolder, LockTimeout, _log, cancellation);
            InstallRecovery.Run(GamesFolder, _log);
            return InstallLocked(packFile, saveName, progress, cancellation);
        }
        catch (OperationCanceledException e)
        {
            throw new PackInstallException(InstallFailureReason.Cancelled, $"{source}: the install into {GamesFolder} was cancelled; nothing was changed", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PackInstallException(IoFailure.WriteReason(e), $"{source}: could not install into {GamesFolder}: {e.Message}", e);
        }
    }

    private List<InstalledPack> InstallLocked(string packFile, string? saveName, IProgress<InstallProgress>? progress, CancellationToken cancellation)
    {
        var source = Path.GetFileName(packFile);
        var staging = Path.Combine(GamesFolder, StagingPrefix + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            Directory.CreateDirectory(staging);
            var contents = new PackReader(_limits).Read(packFile, Path.Combine(staging, "nested"));
            cancellation.ThrowIfCancellationRequested();
            var name = string.IsNullOrWhiteSpace(saveName) ? Path.GetFileNameWithoutExtension(packFile) : saveName;
            var index = InstalledPackIndex.Scan(GamesFolder, _log);
            var plan = InstallPlanner.Plan(contents, name, GamesFolder, index);
            var staged = plan.Select((p, i) => (Plan: p, Folder: Path.Combine(staging, $"pack-{i}"))).ToList();
            PackUnpacker.Unpack(staged.Select(s => (s.Plan.Content, s.Folder)), progress, cancellation);
            cancellation.ThrowIfCancellationRequested();
            new StagedMove(staging).MoveAll(staged.Select(s => (s.Folder, s.Plan.Target)).ToList());
            var installed = plan.Select(p => new InstalledPack(p.Content.Kind, p.Content.Name, p.Target, p.Content.Manifest)).ToList();
            foreach (var pack in installed)
            {
                _log?.Invoke($"{InstalledLogPrefix}{PackKindNames.Describe(pack.Kind)} \"{pack.Name}\" into {pack.Folder}");
            }

            return installed;
        }
        finally
        {
            DeleteStaging(staging);
        }
    }

    private void DeleteStaging(string staging)
    {
        try
        {
            if (Directory.Exists(staging))
            {
                Directory.Delete(staging, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Invoke($"Could not remove the staging folder {staging}: {e.Message}");
        }
    }
}
