using DevicePlatform.GameFolders;

namespace DevicePlatform.Packs;

/// <summary>
/// The packs installed in a games folder, as the player changes them: a pack file's packs removed, and the last
/// installs and removals undone. A removal takes every folder that holds a pack with one of the file's uuids (copies a
/// player made by hand too), so that an add-on's behavior and resource packs are never left half removed, and never a
/// world. An undo puts every pack folder back as it was before the change (a removed pack where it stood, a replaced
/// one in place of its successor) and takes away the packs an install added beside them, and is made only while the
/// packs are as the change left them. Each change is one journaled change under the games folder's lock; what a change
/// replaces or removes is kept in the <see cref="UndoStore"/>.
/// </summary>
public sealed class InstalledPacks
{
    /// <summary>How the log line for each pack taken away starts.</summary>
    public const string RemovedLogPrefix = "Removed ";

    /// <summary>How the log line for each pack put back starts.</summary>
    public const string RestoredLogPrefix = "Restored ";

    private readonly UndoStore _undo;
    private readonly Action<string>? _log;

    /// <param name="gamesFolder">The com.mojang folder.</param>
    /// <param name="undo">Where changes are kept for undoing.</param>
    /// <param name="log">Hears one line per pack taken away or put back, and when a change waits for another one of the folder.</param>
    public InstalledPacks(string gamesFolder, UndoStore undo, Action<string>? log = null)
    {
        GamesFolder = Path.GetFullPath(gamesFolder);
        _undo = undo;
        _log = log;
    }

    public string GamesFolder { get; }

    /// <summary>How long a change waits for another change of the same games folder to end.</summary>
    public TimeSpan LockTimeout { get; init; } = TimeSpan.FromMinutes(2);

    /// <summary>Hears the name of each step of a change before it is made; tests stop a process there.</summary>
    internal Action<string>? Checkpoint { get; init; }

    /// <summary>Removes every installed pack that is one of <paramref name="packs"/> by uuid.</summary>
    /// <param name="packs">The packs to remove, as a pack file's manifests name them.</param>
    /// <param name="label">What is removed, in words for people (a mod's name): messages and the undo entry name it.</param>
    /// <returns>The packs removed; none when none of them was installed.</returns>
    /// <exception cref="PackInstallException">Nothing was removed; the message says why.</exception>
    public IReadOnlyList<InstalledManifest> Remove(IReadOnlyList<PackManifest> packs, string label, CancellationToken cancellation = default) =>
        GamesFolderChange.Run(GamesFolder, label, GamesFolderChange.Removal, LockTimeout, _log, cancellation, staging => RemoveLocked(staging, packs, label, cancellation));

    /// <summary>The newest change that can be undone now, of those that touched a pack with one of <paramref name="uuids"/> (of all, when null).</summary>
    public UndoEntry? Undoable(IReadOnlyCollection<Guid>? uuids = null) => Undoable(InstalledPackIndex.Scan(GamesFolder, log: null), uuids);

    /// <summary>As <see cref="Undoable(IReadOnlyCollection{Guid}?)"/>, with the games folder as <paramref name="index"/> found it.</summary>
    public UndoEntry? Undoable(InstalledPackIndex index, IReadOnlyCollection<Guid>? uuids) => Newest(index, uuids).Entry;

    /// <summary>Undoes the newest change that can be undone now, of those that touched a pack with one of <paramref name="uuids"/> (of all, when null).</summary>
    /// <returns>The change undone.</returns>
    /// <exception cref="PackInstallException">Nothing was changed; <see cref="InstallFailureReason.NothingToUndo"/> when there was nothing that could be undone.</exception>
    public UndoEntry UndoLatest(IReadOnlyCollection<Guid>? uuids = null, CancellationToken cancellation = default) =>
        GamesFolderChange.Run(GamesFolder, "undo", GamesFolderChange.Undo, LockTimeout, _log, cancellation, staging => UndoLocked(staging, uuids, cancellation));

    private UndoEntry UndoLocked(InstallStaging staging, IReadOnlyCollection<Guid>? uuids, CancellationToken cancellation)
    {
        var (entry, problem) = Newest(InstalledPackIndex.Scan(GamesFolder, _log), uuids);
        if (entry is null)
        {
            throw new PackInstallException(InstallFailureReason.NothingToUndo, problem ?? $"there is nothing to undo in {GamesFolder}");
        }

        var packs = entry.Record.Packs;
        var targets = packs.Select(entry.TargetOf).ToList();
        var asides = targets.Select((target, i) => staging.AsideFolder(i, target)).ToList();
        var moves = new List<JournalMove>();
        for (var i = 0; i < packs.Count; i++)
        {
            if (packs[i].Before is null)
            {
                moves.Add(JournalMove.Removal(Relative(targets[i]), Relative(asides[i])));
                continue;
            }

            var staged = staging.PackFolder(i, targets[i]);
            FolderTree.Copy(entry.KeptCopy(i), staged);
            moves.Add(new JournalMove(Relative(staged), Relative(targets[i]), Relative(asides[i]), Replaces: packs[i].After is not null));
        }

        AsideFolders.Prepare(asides);
        var created = targets.Select(t => Path.GetDirectoryName(t)!).Distinct().Where(f => !Directory.Exists(f)).Select(Relative).ToList();
        Checkpoint?.Invoke("staged");
        new StagedMove(GamesFolder, staging.Journal, Checkpoint).MoveAll(moves, created, cancellation, beforeCommit: () => UndoStore.Drop(entry));
        for (var i = 0; i < packs.Count; i++)
        {
            _log?.Invoke(packs[i].Before is { } before
                ? $"{RestoredLogPrefix}{PackKindNames.Describe(packs[i].Kind)} \"{packs[i].Name}\" {before} into {targets[i]}"
                : $"{RemovedLogPrefix}{PackKindNames.Describe(packs[i].Kind)} \"{packs[i].Name}\" {packs[i].After} from {targets[i]}");
        }

        return entry;
    }

    /// <summary>The newest entry that concerns <paramref name="uuids"/> and can be undone; else why the newest such entry cannot be, if there is one.</summary>
    private (UndoEntry? Entry, string? Problem) Newest(InstalledPackIndex index, IReadOnlyCollection<Guid>? uuids)
    {
        string? first = null;
        foreach (var entry in _undo.Entries(GamesFolder).Where(e => GamesTarget.SamePath(e.Record.GamesFolder, GamesFolder)))
        {
            if (uuids is not null && !entry.Concerns(uuids))
            {
                continue;
            }

            if (entry.Problem(index) is not { } problem)
            {
                return (entry, null);
            }

            first ??= $"{entry.Record.Label}: the {Describe(entry.Record.Change)} can no longer be undone: {problem}";
        }

        return (null, first);
    }

    private List<InstalledManifest> RemoveLocked(InstallStaging staging, IReadOnlyList<PackManifest> packs, string label, CancellationToken cancellation)
    {
        var index = InstalledPackIndex.Scan(GamesFolder, _log);
        var removed = packs.SelectMany(p => index.FindAll(p.Kind, p.Uuid)).DistinctBy(p => p.Folder).ToList();
        if (removed.Count == 0)
        {
            return removed;
        }

        var asides = removed.Select((pack, i) => staging.AsideFolder(i, pack.Folder)).ToList();
        AsideFolders.Prepare(asides);
        var moves = removed.Select((pack, i) => JournalMove.Removal(Relative(pack.Folder), Relative(asides[i]))).ToList();
        Checkpoint?.Invoke("staged");
        new StagedMove(GamesFolder, staging.Journal, Checkpoint).MoveAll(moves, [], cancellation, beforeCommit: () => _undo.Keep(
            GamesFolder,
            UndoChange.Removal,
            label,
            [.. removed.Select((pack, i) => (new UndoPack(pack.Kind, pack.Name, pack.Uuid, moves[i].Target, pack.Version, null), (string?)asides[i]))],
            _log));
        foreach (var pack in removed)
        {
            _log?.Invoke($"{RemovedLogPrefix}{PackKindNames.Describe(pack.Kind)} \"{pack.Name}\" from {pack.Folder}");
        }

        return removed;
    }

    private static string Describe(UndoChange change) => change == UndoChange.Install ? "install" : "removal";

    private string Relative(string path) => Path.GetRelativePath(GamesFolder, path);
}
