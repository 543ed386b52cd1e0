namespace DevicePlatform.Packs;

/// <summary>Whether the packs of one pack file are installed, and at which version.</summary>
/// <param name="State">How much of it is installed.</param>
/// <param name="InstalledVersion">The version installed of its first pack found; null when none is.</param>
/// <param name="FileVersion">The version its first pack has in the file.</param>
public sealed record PackFileState(InstallState State, PackVersion? InstalledVersion, PackVersion FileVersion)
{
    /// <summary>
    /// The state of the packs with these manifests in <paramref name="index"/>; null when none has a manifest (a world,
    /// which installs as a new copy each time and so is never "installed").
    /// </summary>
    public static PackFileState? Of(IReadOnlyList<PackManifest> manifests, InstalledPackIndex index)
    {
        if (manifests.Count == 0)
        {
            return null;
        }

        var found = manifests
            .Select(m => (File: m, Installed: index.FindAll(m.Kind, m.Uuid).Select(p => (PackVersion?)p.Version).Max()))
            .ToList();
        var installed = found.Where(f => f.Installed is not null).ToList();
        var state = installed.Count == 0 ? InstallState.NotInstalled
            : installed.Any(f => f.Installed < f.File.Version) ? InstallState.Update
            : installed.Count < found.Count ? InstallState.Partial
            : InstallState.Installed;
        return new PackFileState(state, installed.Select(f => f.Installed).FirstOrDefault(), manifests[0].Version);
    }
}
