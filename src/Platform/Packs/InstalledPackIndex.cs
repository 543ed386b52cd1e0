namespace DevicePlatform.Packs;

/// <summary>
/// The packs already installed, found by reading the manifest of every pack folder. The game tells packs
/// apart by uuid, and behavior and resource packs share one uuid space.
/// </summary>
public sealed class InstalledPackIndex
{
    private static readonly PackKind[] s_scannedKinds = [PackKind.BehaviorPack, PackKind.ResourcePack, PackKind.SkinPack, PackKind.WorldTemplate];

    private readonly List<InstalledManifest> _packs = [];

    /// <summary>Every readable pack, kind folder by kind folder.</summary>
    public IReadOnlyList<InstalledManifest> Packs => _packs;

    /// <summary>Reads the manifests of every pack folder; <paramref name="log"/> hears about the ones it cannot read.</summary>
    public static InstalledPackIndex Scan(string gamesFolder, Action<string>? log)
    {
        var index = new InstalledPackIndex();
        foreach (var kind in s_scannedKinds)
        {
            var kindFolder = Path.Combine(gamesFolder, PackKindNames.FolderOf(kind));
            if (!Directory.Exists(kindFolder))
            {
                continue;
            }

            foreach (var folder in Directory.EnumerateDirectories(kindFolder))
            {
                var manifest = Path.Combine(folder, "manifest.json");
                if (!File.Exists(manifest))
                {
                    continue;
                }

                try
                {
                    using var stream = File.OpenRead(manifest);
                    var read = ManifestReader.Read(stream, manifest);
                    index._packs.Add(new InstalledManifest(kind, folder, read.Name, read.Uuid, read.Version));
                }
                catch (Exception e) when (e is PackInstallException or IOException or UnauthorizedAccessException)
                {
                    // A broken pack of someone else's is not ours to judge; it only cannot clash.
                    log?.Invoke($"Skipping unreadable installed pack: {e.Message}");
                }
            }
        }

        return index;
    }

    /// <summary>The installed pack that a new pack of this kind and uuid would be a copy of.</summary>
    public InstalledManifest? Find(PackKind kind, Guid uuid) => FindAll(kind, uuid).FirstOrDefault();

    /// <summary>Every installed copy a pack of this kind and uuid clashes with; a player may have copied one by hand.</summary>
    public IEnumerable<InstalledManifest> FindAll(PackKind kind, Guid uuid) =>
        _packs.Where(p => p.Uuid == uuid && SameSpace(p.Kind, kind));

    private static bool SameSpace(PackKind a, PackKind b) => a == b || (IsBehaviorOrResource(a) && IsBehaviorOrResource(b));

    private static bool IsBehaviorOrResource(PackKind kind) => kind is PackKind.BehaviorPack or PackKind.ResourcePack;
}
