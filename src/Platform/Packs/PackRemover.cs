namespace DevicePlatform.Packs;

/// <summary>
/// Removes a pack file's packs from a games folder: every folder that holds a pack with one of the file's uuids goes
/// (copies a player made by hand too), all in one journaled change, so that an add-on's behavior and resource packs
/// are never left half removed. Worlds are never removed. What goes is kept in the <see cref="UndoStore"/>.
/// </summary>
public sealed class PackRemover
{
    /// <summary>How the log line for each removed pack starts.</summary>
    public const string RemovedLogPrefix = "Removed ";

    private readonly UndoStore? _undo;
    private readonly Action<string>? _log;

    /// <param name="gamesFolder">The com.mojang folder.</param>
    /// <param name="undo">Where the removed packs are kept for undoing; when null they are deleted.</param>
    /// <param name="log">Hears one line per removed pack, and when it waits for another change of the folder.</param>
    public PackRemover(string gamesFolder, UndoStore? undo = null, Action<string>? log = null)
    {
        GamesFolder = Path.GetFullPath(gamesFolder);
        _undo = undo;
        _log = log;
    }

    public string GamesFolder { get; }

    /// <summary>How long a removal waits for another change of the same games folder to end.</summary>
    public TimeSpan LockTimeout { get; init; } = TimeSpan.FromMinutes(2);

    /// <summary>Hears the name of each step of the removal before it is made; tests stop a process there.</summary>
    internal Action<string>? Checkpoint { get; init; }

    /// <summary>Removes every installed pack that is one of <paramref name="packs"/> by uuid.</summary>
    /// <param name="packs">The packs to remove, as a pack file's manifests name them.</param>
    /// <param name="label">What is removed, in words for people (a mod's name): messages and the undo entry name it.</param>
    /// <returns>The packs removed; none when none of them was installed.</returns>
    /// <exception cref="PackInstallException">Nothing was removed; the message says why.</exception>
    public IReadOnlyList<InstalledManifest> Remove(IReadOnlyList<PackManifest> packs, string label, CancellationToken cancellation = default) =>
        GamesFolderChange.Run(GamesFolder, label, "remove packs from", LockTimeout, _log, cancellation, staging => RemoveLocked(staging, packs, label, cancellation));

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
        new StagedMove(GamesFolder, staging.Journal, Checkpoint).MoveAll(moves, [], cancellation, beforeCommit: () => _undo?.Keep(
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

    private string Relative(string path) => Path.GetRelativePath(GamesFolder, path);
}
