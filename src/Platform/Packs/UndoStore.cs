using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace DevicePlatform.Packs;

/// <summary>
/// What installs replaced and removals took away, kept in the app's data folder so that the last changes can be
/// undone exactly. Each games folder has its own part of the store, changed only under that folder's
/// <see cref="GamesFolderLock"/>; an entry is published whole by a rename, so a reader never sees half of one. The
/// store is bounded: past <see cref="MaxEntries"/> entries or <see cref="MaxBytes"/> bytes the oldest entries go.
/// </summary>
public sealed class UndoStore
{
    public const string FolderName = "undo";

    public const long DefaultMaxBytes = 512L << 20;

    public const int DefaultMaxEntries = 20;

    /// <summary>The folder of an entry that holds the kept pack folders.</summary>
    internal const string KeptFolder = "packs";

    // Entries are numbered in the order they were made; the fixed width sorts them as text.
    private const string NumberFormat = "D8";

    private readonly string _root;

    /// <param name="dataFolder">The app's persistent data folder; the store is its <see cref="FolderName"/> folder.</param>
    public UndoStore(string dataFolder) => _root = Path.Combine(Path.GetFullPath(dataFolder), FolderName);

    public long MaxBytes { get; init; } = DefaultMaxBytes;

    public int MaxEntries { get; init; } = DefaultMaxEntries;

    /// <summary>The entries kept for <paramref name="gamesFolder"/>, newest first; unreadable ones are passed by.</summary>
    public IReadOnlyList<UndoEntry> Entries(string gamesFolder)
    {
        var folder = FolderOf(gamesFolder);
        try
        {
            return !Directory.Exists(folder) ? [] : EntryFolders(folder)
                .Select(f => UndoRecord.Read(f) is { } record ? new UndoEntry(f, record) : null)
                .OfType<UndoEntry>()
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>
    /// Keeps a change that was just made in <paramref name="gamesFolder"/>, moving the folders it replaced or removed
    /// into the new entry. Called under the games folder's lock. Keeping is not worth failing the change for: when it
    /// cannot be done (too large, no room, no access) <paramref name="log"/> hears why and null is returned.
    /// </summary>
    /// <param name="packs">Each pack the change touched, and for each one that stood there before, the folder it now lies in aside.</param>
    internal UndoEntry? Keep(
        string gamesFolder, UndoChange change, string label, IReadOnlyList<(UndoPack Pack, string? Aside)> packs, Action<string>? log)
    {
        var folder = FolderOf(gamesFolder);
        var building = "";
        try
        {
            var bytes = packs.Sum(p => p.Aside is { } aside ? FolderTree.Size(aside) : 0);
            if (bytes > MaxBytes)
            {
                log?.Invoke($"{label}: this change cannot be undone: what it replaced is {bytes >> 20} MiB, more than the {MaxBytes >> 20} MiB kept for undoing");
                return null;
            }

            Directory.CreateDirectory(folder);
            RemoveUnpublished(folder);
            var name = NextName(folder);
            building = Path.Combine(folder, "." + name);
            Directory.CreateDirectory(Path.Combine(building, KeptFolder));
            for (var i = 0; i < packs.Count; i++)
            {
                if (packs[i].Aside is { } aside)
                {
                    FolderTree.Move(aside, Path.Combine(building, KeptFolder, i.ToString(CultureInfo.InvariantCulture)));
                }
            }

            var record = new UndoRecord(Path.GetFullPath(gamesFolder), change, label, bytes, [.. packs.Select(p => p.Pack)]);
            record.Write(building);
            Durability.FlushFolder(Path.Combine(building, KeptFolder));
            Durability.FlushFolder(building);
            var entry = Path.Combine(folder, name);
            Directory.Move(building, entry);
            Durability.FlushFolder(folder);
            Prune(folder);
            return new UndoEntry(entry, record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"{label}: this change cannot be undone: keeping what it replaced in {folder} failed: {e.Message}");
            DeleteQuietly(building);
            return null;
        }
    }

    /// <summary>Takes an entry out of the store; called under the games folder's lock.</summary>
    internal static void Drop(UndoEntry entry) => Drop(entry.Folder);

    private static void Drop(string entry)
    {
        // Renamed first, so that an entry half deleted is never taken for a whole one.
        var dropped = Path.Combine(Path.GetDirectoryName(entry)!, "." + Path.GetFileName(entry) + "-dropped");
        Directory.Move(entry, dropped);
        DeleteQuietly(dropped);
    }

    private string FolderOf(string gamesFolder)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(gamesFolder));
        var key = SHA256.HashData(Encoding.UTF8.GetBytes(OperatingSystem.IsWindows() ? full.ToUpperInvariant() : full));
        return Path.Combine(_root, Convert.ToHexString(key, 0, 12).ToLowerInvariant());
    }

    /// <summary>The published entries, newest first.</summary>
    private static IEnumerable<string> EntryFolders(string folder) =>
        Directory.EnumerateDirectories(folder)
            .Where(f => IsEntryName(Path.GetFileName(f)))
            .OrderByDescending(f => Path.GetFileName(f), StringComparer.Ordinal);

    private static bool IsEntryName(string name) => name.Length == 8 && name.All(char.IsAsciiDigit);

    private static string NextName(string folder)
    {
        var last = EntryFolders(folder).Select(f => long.Parse(Path.GetFileName(f), CultureInfo.InvariantCulture)).FirstOrDefault();
        return (last + 1).ToString(NumberFormat, CultureInfo.InvariantCulture);
    }

    /// <summary>Entries that a process ended before it published or finished dropping them.</summary>
    private static void RemoveUnpublished(string folder)
    {
        foreach (var unpublished in Directory.EnumerateDirectories(folder, ".*").ToList())
        {
            Directory.Delete(unpublished, recursive: true);
        }
    }

    /// <summary>Keeps the newest entries that fit the bounds together, and drops the others and any it cannot read; the newest is always kept.</summary>
    private void Prune(string folder)
    {
        long bytes = 0;
        var count = 0;
        foreach (var entry in EntryFolders(folder).ToList())
        {
            var record = UndoRecord.Read(entry);
            bytes += record?.Bytes ?? 0;
            count++;
            if (record is null || (count > 1 && (count > MaxEntries || bytes > MaxBytes)))
            {
                Drop(entry);
            }
        }
    }

    private static void DeleteQuietly(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What is left starts with a dot: the next change removes it.
        }
    }
}
