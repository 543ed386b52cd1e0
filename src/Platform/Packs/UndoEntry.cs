using System.Globalization;
using DevicePlatform.GameFolders;

namespace DevicePlatform.Packs;

/// <summary>One change kept in the <see cref="UndoStore"/>: its record, and a copy of every pack folder it replaced or removed.</summary>
public sealed class UndoEntry
{
    internal UndoEntry(string folder, UndoRecord record)
    {
        Folder = folder;
        Record = record;
    }

    /// <summary>The entry's folder in the store.</summary>
    public string Folder { get; }

    public UndoRecord Record { get; }

    /// <summary>Whether the change touched a pack with one of these uuids.</summary>
    public bool Concerns(IEnumerable<Guid> uuids) => Record.Packs.Any(p => uuids.Contains(p.Uuid));

    /// <summary>
    /// Why the change cannot be undone in its games folder as <paramref name="index"/> finds it, in words; null when
    /// it can. Undoing is safe only while every pack is still as the change left it.
    /// </summary>
    public string? Problem(InstalledPackIndex index)
    {
        for (var i = 0; i < Record.Packs.Count; i++)
        {
            var pack = Record.Packs[i];
            var folder = TargetOf(pack);
            if (pack.Before is not null && !Directory.Exists(KeptCopy(i)))
            {
                return $"the copy of {pack.Name} kept in {Folder} is missing";
            }

            if (pack.After is { } after)
            {
                var now = index.Packs.FirstOrDefault(p => GamesTarget.SamePath(p.Folder, folder));
                if (now is null || now.Uuid != pack.Uuid || now.Version != after)
                {
                    return $"{folder} no longer holds {pack.Name} {after}";
                }
            }
            else if (Path.Exists(folder))
            {
                return $"{folder} is taken again";
            }
            else if (index.FindAll(pack.Kind, pack.Uuid).FirstOrDefault() is { } again)
            {
                return $"{pack.Name} is installed again, in {again.Folder}";
            }
        }

        return null;
    }

    /// <summary>The folder, full path, that the <paramref name="pack"/> of this entry stood or stands in.</summary>
    internal string TargetOf(UndoPack pack) => Path.GetFullPath(Path.Combine(Record.GamesFolder, pack.Folder));

    /// <summary>Where the entry keeps the folder of its <paramref name="index"/>th pack as it was before the change.</summary>
    internal string KeptCopy(int index) => Path.Combine(Folder, UndoStore.KeptFolder, index.ToString(CultureInfo.InvariantCulture));
}
