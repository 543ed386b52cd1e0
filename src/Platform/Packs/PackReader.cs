using System.IO.Compression;
using System.Text;

namespace DevicePlatform.Packs;

/// <summary>
/// Tells what a pack file holds from its content, whatever its extension: one pack, an add-on (pack
/// folders at the top, nested .mcpack/.mcworld/.mctemplate/.mcaddon archives, or both), a world or a
/// world template. Everything may sit inside one top folder, as many downloads are made.
/// </summary>
public sealed class PackReader(ArchiveLimits? limits = null)
{
    private const string ManifestName = "manifest.json";
    private const string LevelName = "level.dat";
    private const string WorldDataFolder = "db/";
    private const string MacMetadataFolder = "__MACOSX/";
    private const int LevelNameMaxBytes = 256;

    private static readonly string[] NestedExtensions = [".mcpack", ".mcworld", ".mctemplate", ".mcaddon"];

    private readonly ArchiveLimits _limits = limits ?? ArchiveLimits.Default;

    /// <summary>
    /// Reads the pack file. Nested archives are unpacked into <paramref name="scratchFolder"/> (created when
    /// needed), where the returned packs keep referring to them; the caller deletes that folder when done.
    /// </summary>
    /// <exception cref="PackInstallException">The file is no pack, is malformed or is refused as hostile.</exception>
    public PackFileContents Read(string packFile, string scratchFolder)
    {
        var source = Path.GetFileName(packFile);
        if (!File.Exists(packFile))
        {
            throw new PackInstallException(InstallFailureReason.ArchiveDamaged, $"{packFile}: no such file");
        }

        var packs = new List<PackContent>();
        var single = ReadArchive(packFile, source, scratchFolder, new ArchiveBudget(_limits), 0, packs);
        if (packs.Count(p => p.Kind == PackKind.World) > 1)
        {
            throw new PackInstallException(InstallFailureReason.NotAPack, $"{source}: holds more than one world; an add-on may carry one at most");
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
        using var archive = Open(path, source);
        var entries = ArchiveListing.List(archive, source, budget)
            .Where(e => !e.Path.StartsWith(MacMetadataFolder, StringComparison.OrdinalIgnoreCase))
            .ToList();
        var unitRoots = UnitRoots(entries);
        var top = CommonTopFolder(entries, unitRoots);
        if (unitRoots.Contains(top))
        {
            packs.Add(ReadUnit(archive, path, entries, top, source));
            return true;
        }

        // Grouped once by their first folder, so a pack's entries are not sought again among everyone else's.
        var units = entries
            .GroupBy(e => FirstFolderBelow(e.Path, top), StringComparer.Ordinal)
            .Where(g => g.Key is not null && unitRoots.Contains(g.Key))
            .ToList();
        foreach (var unit in units)
        {
            packs.Add(ReadUnit(archive, path, [.. unit], unit.Key!, source));
        }

        var nested = entries.Where(e => IsNestedArchive(e, top)).ToList();
        foreach (var entry in nested)
        {
            if (depth + 1 > _limits.MaxNestingDepth)
            {
                throw new PackInstallException(InstallFailureReason.TooLarge, $"{source}: archives are nested more than {_limits.MaxNestingDepth} deep");
            }

            Directory.CreateDirectory(scratch);
            var copy = Path.Combine(scratch, Guid.NewGuid().ToString("N") + ".zip");
            EntryCopier.Copy(archive.Entries[entry.Index], entry, copy, new byte[81920], source);
            ReadArchive(copy, $"{source} > {entry.Path}", scratch, budget, depth + 1, packs);
        }

        if (units.Count == 0 && nested.Count == 0)
        {
            throw new PackInstallException(
                InstallFailureReason.NotAPack,
                $"{source}: holds no {ManifestName}, no {LevelName} with {WorldDataFolder} and no nested pack; it is not a pack, add-on, world or world template");
        }

        return false;
    }

    private static ZipArchive Open(string path, string source)
    {
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.RandomAccess);
        try
        {
            return new ZipArchive(stream, ZipArchiveMode.Read);
        }
        catch (InvalidDataException e)
        {
            stream.Dispose();
            throw new PackInstallException(InstallFailureReason.ArchiveDamaged, $"{source}: is not a readable zip archive ({e.Message})", e);
        }
    }

    private static PackContent ReadUnit(ZipArchive archive, string archivePath, List<ArchiveEntry> entries, string root, string source)
    {
        var members = MembersBelow(entries, root, source);
        var unitSource = root.Length == 0 ? source : $"{source}: {root.TrimEnd('/')}";
        var manifestAt = members.FindIndex(e => !e.IsDirectory && Is(e.Path, ManifestName));
        var isWorld = members.Any(e => !e.IsDirectory && Is(e.Path, LevelName))
            && members.Any(e => e.Path.StartsWith(WorldDataFolder, StringComparison.OrdinalIgnoreCase));
        PackManifest? manifest = null;
        if (manifestAt >= 0)
        {
            using var stream = archive.Entries[members[manifestAt].Index].Open();
            manifest = ManifestReader.Read(stream, $"{source}: {root}{ManifestName}");
        }

        var kind = Classify(manifest, isWorld, root, source);
        var name = manifest?.Name ?? WorldName(archive, root, members, archivePath);
        return new PackContent(kind, name, manifest, unitSource) { ArchivePath = archivePath, Entries = members };
    }

    private static PackKind Classify(PackManifest? manifest, bool isWorld, string root, string source)
    {
        return (manifest?.Kind, isWorld) switch
        {
            (null, true) => PackKind.World,
            (PackKind.WorldTemplate, true) => PackKind.WorldTemplate,
            (PackKind.WorldTemplate, false) => throw new PackInstallException(
                InstallFailureReason.NotAPack,
                $"{source}: {root}{ManifestName}: modules has a world_template module, but {root}{LevelName} or {root}{WorldDataFolder} is missing"),
            ({ } kind, false) => kind,
            (_, true) => throw new PackInstallException(
                InstallFailureReason.NotAPack,
                $"{source}: {root}{ManifestName}: modules has no world_template module, yet the folder holds a world"),
            (null, false) => throw new PackInstallException(
                InstallFailureReason.NotAPack,
                $"{source}: {root}{LevelName} is there but {root}{WorldDataFolder} is missing; it is not a world"),
        };
    }

    /// <summary>The entries below a root, with paths relative to it; names that clash are refused.</summary>
    private static List<ArchiveEntry> MembersBelow(List<ArchiveEntry> entries, string root, string source)
    {
        var files = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var folders = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var members = new List<ArchiveEntry>();
        foreach (var entry in entries)
        {
            if (!entry.Path.StartsWith(root, StringComparison.Ordinal) || entry.Path.Length == root.Length)
            {
                continue;
            }

            var relative = entry.Path[root.Length..];
            var key = relative.TrimEnd('/');
            if (entry.IsDirectory ? !folders.Add(key) : !files.Add(key))
            {
                if (entry.IsDirectory)
                {
                    continue;
                }

                throw new PackInstallException(InstallFailureReason.ArchiveDamaged, $"{source}: entry \"{entry.Path}\" appears twice; the archive is refused");
            }

            members.Add(entry with { Path = relative });
        }

        var clash = files.FirstOrDefault(folders.Contains);
        if (clash != null)
        {
            throw new PackInstallException(InstallFailureReason.ArchiveDamaged, $"{source}: \"{root}{clash}\" is both a file and a folder; the archive is refused");
        }

        return members;
    }

    private static string WorldName(ZipArchive archive, string root, List<ArchiveEntry> members, string archivePath)
    {
        var levelNameAt = members.FindIndex(e => !e.IsDirectory && Is(e.Path, "levelname.txt"));
        if (levelNameAt >= 0)
        {
            using var stream = archive.Entries[members[levelNameAt].Index].Open();
            var bytes = new byte[LevelNameMaxBytes];
            var length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            var line = Encoding.UTF8.GetString(bytes, 0, length).Split('\n')[0].Trim();
            if (line.Length > 0)
            {
                return line;
            }
        }

        return root.Length > 0 ? root.TrimEnd('/').Split('/')[^1] : Path.GetFileNameWithoutExtension(archivePath);
    }

    /// <summary>"X/" when every entry sits inside the one folder X and nothing marks the root as a unit itself; otherwise "".</summary>
    private static string CommonTopFolder(List<ArchiveEntry> entries, HashSet<string> unitRoots)
    {
        if (entries.Count == 0 || unitRoots.Contains(""))
        {
            return "";
        }

        var first = entries[0].Path.Split('/')[0] + "/";
        return entries.All(e => e.Path.StartsWith(first, StringComparison.Ordinal)) ? first : "";
    }

    /// <summary>The folders ("" for the root, else "A/B/") that directly hold a manifest or a level file.</summary>
    private static HashSet<string> UnitRoots(List<ArchiveEntry> entries)
    {
        var roots = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries.Where(e => !e.IsDirectory))
        {
            var name = entry.Path[(entry.Path.LastIndexOf('/') + 1)..];
            if (Is(name, ManifestName) || Is(name, LevelName))
            {
                roots.Add(entry.Path[..^name.Length]);
            }
        }

        return roots;
    }

    private static string? FirstFolderBelow(string path, string top)
    {
        if (!path.StartsWith(top, StringComparison.Ordinal))
        {
            return null;
        }

        var slash = path.IndexOf('/', top.Length);
        return slash < 0 ? null : path[..(slash + 1)];
    }

    private static bool IsNestedArchive(ArchiveEntry entry, string top) =>
        !entry.IsDirectory
        && entry.Path.StartsWith(top, StringComparison.Ordinal)
        && entry.Path.IndexOf('/', top.Length) < 0
        && NestedExtensions.Any(x => entry.Path.EndsWith(x, StringComparison.OrdinalIgnoreCase));

    private static bool Is(string path, string name) => string.Equals(path, name, StringComparison.OrdinalIgnoreCase);
}
