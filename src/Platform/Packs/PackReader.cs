using System.Text;

namespace DevicePlatform.Packs;

/// <summary>
/// Tells what a pack file holds from its content, whatever its extension: one pack, an add-on (pack
/// folders at the top, nested .mcpack/.mcworld/.mctemplate/.mcaddon archives, or both), a world or a
/// world template. Everything may sit inside one top folder, as many downloads are made. Reading checks the
/// archives as a whole and every manifest; the data of the packs' files is checked as it is unpacked.
/// </summary>
public sealed class PackReader(ArchiveLimits? limits = null)
{
    internal const string ManifestName = "manifest.json";
    internal const string LevelName = "level.dat";
    private const string MacMetadataFolder = "__MACOSX/";
    private const int LevelNameMaxBytes = 256;

    private static readonly string[] s_nestedExtensions = [".mcpack", ".mcworld", ".mctemplate", ".mcaddon"];

    private readonly ArchiveLimits _limits = limits ?? ArchiveLimits.Default;

    /// <summary>
    /// Reads the pack file. Nested archives are unpacked into <paramref name="scratchFolder"/> (created when
    /// needed), where the returned packs keep referring to them; the caller deletes that folder when done.
    /// </summary>
    /// <exception cref="PackInstallException">The file is no pack, is malformed or is refused as hostile.</exception>
    public PackFileContents Read(string packFile, string scratchFolder)
    {
        var source = Path.GetFileName(packFile);
        var packs = new List<PackContent>();
        var single = ReadArchive(packFile, source, scratchFolder, new ArchiveBudget(_limits), 0, packs);
        if (packs.Count(p => p.Kind == PackKind.World) > 1)
        {
            throw new PackInstallException(InstallFailureReason.NotAPack, $"{source}: holds more than one world; an add-on may carry one at most");
        }

        // The game tells packs apart by uuid alone: two in one file would install as one.
        var twice = packs.Where(p => p.Manifest != null).GroupBy(p => p.Manifest!.Uuid).FirstOrDefault(g => g.Count() > 1);
        if (twice != null)
        {
            throw new PackInstallException(InstallFailureReason.NotAPack, $"{source}: two packs in it have the uuid {twice.Key}");
        }

        var kind = !single ? PackFileKind.AddOn : packs[0].Kind switch
        {
            PackKind.World => PackFileKind.World,
            PackKind.WorldTemplate => PackFileKind.WorldTemplate,
            _ => PackFileKind.Pack,
        };
        return new PackFileContents(kind, packs);
    }

    /// <returns>Whether the archive is one unit (a pack, world or template) rather than an add-on.</returns>
    private bool ReadArchive(string path, string source, string scratch, ArchiveBudget budget, int depth, List<PackContent> packs)
    {
        using var archive = PackArchive.Open(path, source);
        var entries = ArchiveListing.List(archive, budget);
        var name = new char[entries.LongestName];
        var listed = Listed(entries, name);
        var unitRoots = UnitRoots(entries, listed, name);
        var top = CommonTopFolder(entries, listed, unitRoots, name);
        if (unitRoots.Contains(top))
        {
            packs.Add(ReadUnit(archive, path, entries, listed, top, name));
            return true;
        }

        // Grouped once by their first folder, so a pack's entries are not sought again among everyone else's.
        // Counted first, so that each pack's list is made once at its size: large lists are costly to grow.
        var counts = unitRoots.ToDictionary(root => root, _ => 0, StringComparer.Ordinal);
        var countOf = counts.GetAlternateLookup<ReadOnlySpan<char>>();
        var order = new List<string>();
        foreach (var entry in listed)
        {
            if (FirstFolderBelow(entries.Name(entry, name), top) is { IsEmpty: false } unit && countOf.TryGetValue(unit, out var root, out var count))
            {
                if (count == 0)
                {
                    order.Add(root);
                }

                counts[root] = count + 1;
            }
        }

        var units = order.ToDictionary(root => root, root => new List<int>(counts[root]), StringComparer.Ordinal);
        var byName = units.GetAlternateLookup<ReadOnlySpan<char>>();
        foreach (var entry in listed)
        {
            if (FirstFolderBelow(entries.Name(entry, name), top) is { IsEmpty: false } unit && byName.TryGetValue(unit, out var members))
            {
                members.Add(entry);
            }
        }

        foreach (var unit in order)
        {
            packs.Add(ReadUnit(archive, path, entries, units[unit], unit, name));
        }

        var nested = listed.Where(e => IsNestedArchive(entries, e, top, name)).ToList();
        foreach (var entry in nested)
        {
            if (depth + 1 > _limits.MaxNestingDepth)
            {
                throw new PackInstallException(InstallFailureReason.TooLarge, $"{source}: archives are nested more than {_limits.MaxNestingDepth} deep");
            }

            Directory.CreateDirectory(scratch);
            var copy = Path.Combine(scratch, Guid.NewGuid().ToString("N") + ".zip");
            using (var output = new FileStream(copy, FileMode.CreateNew, FileAccess.Write, FileShare.None, 0))
            {
                EntryCopier.Copy(archive, entries, entry, source, new byte[81920], output.Write);
            }

            ReadArchive(copy, $"{source} > {entries.Name(entry)}", scratch, budget, depth + 1, packs);
        }

        if (units.Count == 0 && nested.Count == 0)
        {
            throw new PackInstallException(
                InstallFailureReason.NotAPack,
                $"{source}: holds no {ManifestName}, no {LevelName} and no nested pack; it is not a pack, add-on, world or world template");
        }

        return false;
    }

    /// <summary>The places of the entries that can belong to a pack: all but those left out of the listing and Mac metadata.</summary>
    /// <param name="name">Takes each entry's name; see <see cref="ArchiveEntries.LongestName"/>.</param>
    private static List<int> Listed(ArchiveEntries entries, char[] name)
    {
        var listed = new List<int>(entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Kind != ArchiveEntryKind.Unlisted && !entries.Name(i, name).StartsWith(MacMetadataFolder, StringComparison.OrdinalIgnoreCase))
            {
                listed.Add(i);
            }
        }

        return listed;
    }

    private static PackContent ReadUnit(PackArchive archive, string archivePath, ArchiveEntries entries, List<int> candidates, string root, char[] name)
    {
        var source = archive.Source;
        var members = MembersBelow(entries, candidates, root, source, name);
        var unitSource = root.Length == 0 ? source : $"{source}: {root.TrimEnd('/')}";
        var manifestAt = members.FindIndex(e => IsFile(entries, e, root, ManifestName, name));
        // The game builds a world's terrain from level.dat when db/ is missing; deleting db/ is how players reset one.
        var isWorld = members.Exists(e => IsFile(entries, e, root, LevelName, name));
        var manifest = manifestAt >= 0 ? ReadManifest(archive, entries, members[manifestAt], $"{source}: {root}{ManifestName}") : null;
        var kind = Classify(manifest, isWorld, root, source);
        var packName = manifest?.Name ?? WorldName(archive, entries, root, members, archivePath, name);
        return new PackContent(kind, packName, manifest, unitSource) { ArchivePath = archivePath, Root = root, ArchiveEntries = entries, Entries = members };
    }

    private static PackKind Classify(PackManifest? manifest, bool isWorld, string root, string source)
    {
        return (manifest?.Kind, isWorld) switch
        {
            (PackKind.WorldTemplate, true) => PackKind.WorldTemplate,
            (PackKind.WorldTemplate, false) => throw new PackInstallException(
                InstallFailureReason.NotAPack,
                $"{source}: {root}{ManifestName}: modules has a world_template module, but {root}{LevelName} is missing"),
            ({ } kind, false) => kind,
            ({ }, true) => throw new PackInstallException(
                InstallFailureReason.NotAPack,
                $"{source}: {root}{ManifestName}: modules has no world_template module, yet the folder holds a world"),
            // A unit without a manifest is a folder that holds level.dat.
            (null, _) => PackKind.World,
        };
    }

    /// <summary>The entries below a root (the root's own folder entry left out); names that clash are refused.</summary>
    /// <param name="candidates">The entries, all below the root when it is not the archive's own; the list is filtered in place.</param>
    private static List<int> MembersBelow(ArchiveEntries entries, List<int> candidates, string root, string source, char[] name)
    {
        var names = new EntryNameComparer(entries);
        var files = new HashSet<int>(candidates.Count, names);
        var folders = new HashSet<int>(names);
        candidates.RemoveAll(entry =>
        {
            var path = entries.Name(entry, name);
            if (!path.StartsWith(root, StringComparison.Ordinal) || path.Length == root.Length)
            {
                return true;
            }

            if (entries[entry].IsDirectory)
            {
                // A folder listed twice is harmless.
                return !folders.Add(entry);
            }

            return files.Add(entry)
                ? false
                : throw new PackInstallException(InstallFailureReason.ArchiveDamaged, $"{source}: entry \"{path}\" appears twice; the archive is refused");
        });
        foreach (var file in files)
        {
            if (folders.Contains(file))
            {
                throw new PackInstallException(InstallFailureReason.ArchiveDamaged, $"{source}: \"{entries.Name(file)}\" is both a file and a folder; the archive is refused");
            }
        }

        return candidates;
    }

    /// <summary>Reads a manifest whole, checked as every entry is; one too large to be a manifest is not read at all.</summary>
    private static PackManifest ReadManifest(PackArchive archive, ArchiveEntries entries, int entry, string source)
    {
        if (entries[entry].Length > ManifestReader.MaxManifestBytes)
        {
            throw new PackInstallException(InstallFailureReason.NotAPack, $"{source}: the manifest is larger than {ManifestReader.MaxManifestBytes / 1024} KiB");
        }

        var bytes = new MemoryStream((int)entries[entry].Length);
        EntryCopier.Copy(archive, entries, entry, source, new byte[16 * 1024], bytes.Write);
        bytes.Position = 0;
        return ManifestReader.Read(bytes, source);
    }

    private static string WorldName(PackArchive archive, ArchiveEntries entries, string root, List<int> members, string archivePath, char[] name)
    {
        var levelNameAt = members.FindIndex(e => IsFile(entries, e, root, "levelname.txt", name));
        if (levelNameAt >= 0)
        {
            // Only the first line is the name; the whole entry is checked when it is unpacked.
            var bytes = new MemoryStream();
            EntryCopier.Copy(
                archive, entries, members[levelNameAt], archive.Source, new byte[LevelNameMaxBytes], bytes.Write, () => bytes.Length >= LevelNameMaxBytes);
            var line = Encoding.UTF8.GetString(bytes.GetBuffer(), 0, (int)Math.Min(bytes.Length, LevelNameMaxBytes)).Split('\n')[0].Trim();
            if (line.Length > 0)
            {
                return line;
            }
        }

        return root.Length > 0 ? root.TrimEnd('/').Split('/')[^1] : Path.GetFileNameWithoutExtension(archivePath);
    }

    /// <summary>"X/" when every entry sits inside the one folder X and nothing marks the root as a unit itself; otherwise "".</summary>
    private static string CommonTopFolder(ArchiveEntries entries, List<int> listed, HashSet<string> unitRoots, char[] name)
    {
        if (listed.Count == 0 || unitRoots.Contains(""))
        {
            return "";
        }

        var path = entries.Name(listed[0], name);
        var slash = path.IndexOf('/');
        var first = string.Concat(slash < 0 ? path : path[..slash], "/");
        return listed.TrueForAll(e => entries.Name(e, name).StartsWith(first, StringComparison.Ordinal)) ? first : "";
    }

    /// <summary>The folders ("" for the root, else "A/B/") that directly hold a manifest or a level file.</summary>
    private static HashSet<string> UnitRoots(ArchiveEntries entries, List<int> listed, char[] name)
    {
        var roots = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in listed)
        {
            if (entries[entry].IsDirectory)
            {
                continue;
            }

            var path = entries.Name(entry, name);
            var slash = path.LastIndexOf('/') + 1;
            var file = path[slash..];
            if (file.Equals(ManifestName, StringComparison.OrdinalIgnoreCase) || file.Equals(LevelName, StringComparison.OrdinalIgnoreCase))
            {
                roots.Add(path[..slash].ToString());
            }
        }

        return roots;
    }

    /// <summary>"top/X/" for an entry in a folder X right below the top folder; empty for any other.</summary>
    private static ReadOnlySpan<char> FirstFolderBelow(ReadOnlySpan<char> path, string top)
    {
        if (!path.StartsWith(top, StringComparison.Ordinal))
        {
            return [];
        }

        var slash = path[top.Length..].IndexOf('/');
        return slash < 0 ? [] : path[..(top.Length + slash + 1)];
    }

    private static bool IsNestedArchive(ArchiveEntries entries, int entry, string top, char[] name)
    {
        var path = entries.Name(entry, name);
        if (entries[entry].IsDirectory || !path.StartsWith(top, StringComparison.Ordinal) || path[top.Length..].Contains('/'))
        {
            return false;
        }

        foreach (var extension in s_nestedExtensions)
        {
            if (path.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the entry is the file <paramref name="file"/> right in the root folder.</summary>
    private static bool IsFile(ArchiveEntries entries, int entry, string root, string file, char[] name) =>
        !entries[entry].IsDirectory && entries.Name(entry, name)[root.Length..].Equals(file, StringComparison.OrdinalIgnoreCase);
}
