namespace DevicePlatform.Packs;

/// <summary>
/// Chooses each pack's folder. A pack whose uuid is installed goes where that copy is (an equal or
/// lower version is rewritten there, never duplicated); a higher installed version stops the install.
/// A new pack, and every world, gets a new folder named from the save name, kept apart from the add-on's
/// other packs and from every folder that exists.
/// </summary>
internal static class InstallPlanner
{
    public static List<PlannedPack> Plan(PackFileContents contents, string saveName, string gamesFolder, InstalledPackIndex index)
    {
        var baseName = PackFolderNames.Safe(saveName);
        var planned = new List<PlannedPack>();
        var taken = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var perKind = new Dictionary<PackKind, int>();
        foreach (var pack in contents.Packs)
        {
            var count = perKind[pack.Kind] = perKind.GetValueOrDefault(pack.Kind) + 1;
            var target = pack.Manifest is { } manifest
                ? ExistingCopy(pack, manifest, index)
                : null;
            if (target == null)
            {
                var name = contents.Packs.Count == 1 ? baseName : $"{baseName} {PackKindNames.Tag(pack.Kind)}";
                name = count == 1 ? name : $"{name} {count}";
                target = FreeFolder(gamesFolder, pack, name, taken);
            }

            taken.Add(target);
            planned.Add(new PlannedPack(pack, target));
        }

        return planned;
    }

    private static string? ExistingCopy(PackContent pack, PackManifest manifest, InstalledPackIndex index)
    {
        if (index.Find(pack.Kind, manifest.Uuid) is not { } installed)
        {
            return null;
        }

        if (installed.Kind != pack.Kind)
        {
            throw new PackInstallException(
                InstallFailureReason.NotAPack,
                $"{pack.Source}: the {PackKindNames.Describe(pack.Kind)} \"{pack.Name}\" has the uuid {manifest.Uuid}, "
                + $"which the installed {PackKindNames.Describe(installed.Kind)} in {installed.Folder} already uses");
        }

        if (installed.Version > manifest.Version)
        {
            throw new PackInstallException(
                InstallFailureReason.NewerVersionInstalled,
                $"{pack.Source}: \"{pack.Name}\" {manifest.Version} is older than the installed version {installed.Version} in {installed.Folder}, which was kept");
        }

        return installed.Folder;
    }

    /// <summary>
    /// The folder for a new pack: its name, or its name with a number when that name is taken. A world
    /// never replaces a folder, as the game's own import does not: the folder may hold a player's progress.
    /// </summary>
    private static string FreeFolder(string gamesFolder, PackContent pack, string name, HashSet<string> taken)
    {
        var kindFolder = Path.Combine(gamesFolder, PackKindNames.FolderOf(pack.Kind));
        for (var n = 1; ; n++)
        {
            var candidate = Path.Combine(kindFolder, n == 1 ? name : $"{name} ({n})");
            if (!taken.Contains(candidate) && !Path.Exists(candidate))
            {
                return candidate;
            }
        }
    }
}
