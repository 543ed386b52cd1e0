namespace DevicePlatform.Packs;

/// <summary>
/// Where one install stages its work. Its root folder in the games folder holds the journal, the nested archives
/// and the packs of kinds whose folder does not exist yet; a pack whose kind folder exists is staged inside that
/// folder, on the file system that receives it (players link kind folders to other disks), as is the pack it
/// replaces. No staging folder holds a manifest directly, so the game never takes one for a pack.
/// </summary>
internal sealed class InstallStaging(string gamesFolder, string id)
{
    /// <summary>Staging folders start with a dot, so the game and the installed-pack scan pass them by.</summary>
    public const string Prefix = ".mcpe-addons-";

    private const string Suffix = ".tmp";

    /// <summary>Matches the names of staging folders, and of nothing a player would name a folder.</summary>
    public const string Pattern = Prefix + "*" + Suffix;

    public InstallStaging(string gamesFolder)
        : this(gamesFolder, Guid.NewGuid().ToString("N"))
    {
    }

    public string Name => Prefix + id + Suffix;

    public string Root => Path.Combine(gamesFolder, Name);

    public string Nested => Path.Combine(Root, "nested");

    public string Journal => Path.Combine(Root, InstallJournal.FileName);

    /// <summary>Every staging folder this install may have made: the root and one in each kind folder.</summary>
    public IEnumerable<string> Folders => KindFolders(gamesFolder).Select(k => Path.Combine(k, Name)).Prepend(Root);

    /// <summary>The kind folders of a games folder, whether they exist or not.</summary>
    public static IEnumerable<string> KindFolders(string gamesFolder) =>
        Enum.GetValues<PackKind>().Select(kind => Path.Combine(gamesFolder, PackKindNames.FolderOf(kind)));

    /// <summary>The staging of the install whose root staging folder this is, or null for anything else.</summary>
    public static InstallStaging? Of(string gamesFolder, string folder)
    {
        var name = Path.GetFileName(folder);
        return name.StartsWith(Prefix, StringComparison.Ordinal) && name.EndsWith(Suffix, StringComparison.Ordinal) && name.Length > Prefix.Length + Suffix.Length
            ? new InstallStaging(gamesFolder, name[Prefix.Length..^Suffix.Length])
            : null;
    }

    /// <summary>Where the <paramref name="index"/>th pack, bound for <paramref name="target"/>, is unpacked.</summary>
    public string PackFolder(int index, string target)
    {
        var kindFolder = Path.GetDirectoryName(target)!;
        return Path.Combine(Directory.Exists(kindFolder) ? Path.Combine(kindFolder, Name) : Root, $"pack-{index}");
    }

    /// <summary>Where the folder that the <paramref name="index"/>th pack replaces is kept until the install is done.</summary>
    public string AsideFolder(int index, string target) => Path.Combine(Path.GetDirectoryName(target)!, Name, $"replaced-{index}");

    /// <summary>Removes every staging folder of this install; never while its journal is there, for that holds what recovery needs.</summary>
    public void Delete()
    {
        if (File.Exists(Journal))
        {
            return;
        }

        foreach (var folder in Folders.Where(Directory.Exists))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
