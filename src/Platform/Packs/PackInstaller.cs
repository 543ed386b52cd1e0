namespace DevicePlatform.Packs;

/// <summary>
/// Installs pack files into a games folder (the game's com.mojang folder), as the installer plugin's
/// <c>ApplyMod</c> does on a device. Everything is unpacked into staging folders (see <see cref="InstallStaging"/>),
/// flushed to disk, and moved into place through a journal only when complete, so a failed install leaves the
/// games folder as it was and an install cut short is finished or undone by the next <see cref="Recover"/>.
/// One install at a time changes a games folder: others wait for the <see cref="GamesFolderLock"/>.
/// </summary>
public sealed class PackInstaller
{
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

    /// <summary>Where the packs that an install replaces are kept for undoing it; when null they are dropped.</summary>
    public UndoStore? Undo { get; init; }

    /// <summary>Hears the name of each step of the move into place before it is made; tests stop a process there.</summary>
    internal Action<string>? Checkpoint { get; init; }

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
        string packFile, string? saveName, IProgress<InstallProgress>? progress = null, CancellationToken cancellation = default) =>
        GamesFolderChange.Run(
            GamesFolder, Path.GetFileName(packFile), GamesFolderChange.Install, LockTimeout, _log, cancellation, staging => InstallLocked(staging, packFile, saveName, progress, cancellation));

    private List<InstalledPack> InstallLocked(
        InstallStaging staging, string packFile, string? saveName, IProgress<InstallProgress>? progress, CancellationToken cancellation)
    {
        var contents = new PackReader(_limits).Read(packFile, staging.Nested);
        cancellation.ThrowIfCancellationRequested();
        var name = string.IsNullOrWhiteSpace(saveName) ? Path.GetFileNameWithoutExtension(packFile) : saveName;
        var index = InstalledPackIndex.Scan(GamesFolder, _log);
        var plan = InstallPlanner.Plan(contents, name, GamesFolder, index);
        var folders = plan.Select((p, i) => staging.PackFolder(i, p.Target)).ToList();
        PackUnpacker.Unpack(plan.Select((p, i) => (p.Content, folders[i])), progress, cancellation);
        var moves = plan.Select((p, i) => new JournalMove(
            Relative(folders[i]), Relative(p.Target), Relative(staging.AsideFolder(i, p.Target)), Directory.Exists(p.Target))).ToList();
        var created = plan.Select(p => Path.GetDirectoryName(p.Target)!).Distinct().Where(f => !Directory.Exists(f)).Select(Relative).ToList();
        var installed = plan.Select(p => new InstalledPack(p.Content.Kind, p.Content.Name, p.Target, p.Content.Manifest)).ToList();
        Checkpoint?.Invoke("unpacked");
        new StagedMove(GamesFolder, staging.Journal, Checkpoint).MoveAll(moves, created, cancellation, beforeCommit: () =>
        {
            ArrivalCheck.Confirm(Path.GetFileName(packFile), installed);
            KeepReplaced(name, installed, moves, index);
        });
        foreach (var pack in installed)
        {
            _log?.Invoke($"{InstalledLogPrefix}{PackKindNames.Describe(pack.Kind)} \"{pack.Name}\" into {pack.Folder}");
        }

        return installed;
    }

    /// <summary>Keeps the packs an install replaced, with what it added beside them, so that <see cref="InstalledPacks"/> can put them back.</summary>
    private void KeepReplaced(string name, List<InstalledPack> installed, List<JournalMove> moves, InstalledPackIndex index)
    {
        if (Undo is null || !moves.Any(m => m.Replaces))
        {
            return;
        }

        // A world is never taken back: it may hold a player's progress by now.
        var packs = installed.Select((pack, i) => (Pack: pack, Move: moves[i])).Where(p => p.Pack.Manifest is not null).Select(p =>
        {
            var manifest = p.Pack.Manifest!;
            var replaced = p.Move.Replaces ? index.Packs.First(m => m.Folder == p.Pack.Folder) : null;
            var aside = replaced is null ? null : Path.Combine(GamesFolder, p.Move.Aside);
            return (new UndoPack(p.Pack.Kind, p.Pack.Name, manifest.Uuid, p.Move.Target, replaced?.Version, manifest.Version), aside);
        }).ToList();
        Undo.Keep(GamesFolder, UndoChange.Install, name, packs, _log);
    }

    private string Relative(string path) => Path.GetRelativePath(GamesFolder, path);
}
