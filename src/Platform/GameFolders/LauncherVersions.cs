using System.Globalization;
using DevicePlatform.Packs;

namespace DevicePlatform.GameFolders;

/// <summary>
/// The game versions the Linux launcher has installed: one folder each under versions/, listed in versions.ini with
/// the version's name ("1.20.80.05") and its version codes. A profile plays the newest one ("googleplay"), one
/// locked by code ("lock 972008005") or one locked by folder ("dir 1.20.80.05").
/// </summary>
internal sealed class LauncherVersions
{
    private readonly IReadOnlyList<InstalledVersion> _installed;

    private LauncherVersions(IReadOnlyList<InstalledVersion> installed) => _installed = installed;

    /// <summary>The versions installed in the launcher's data folder <paramref name="launcherFolder"/>.</summary>
    public static LauncherVersions Read(string launcherFolder)
    {
        var folder = Path.Join(launcherFolder, "versions");
        var settings = QtSettingsFile.Read(Path.Join(folder, "versions.ini"));
        var installed = settings.Groups
            .Where(directory => Directory.Exists(Path.Join(folder, directory)))
            .Select(directory => new InstalledVersion(directory, settings.Get(directory, "versionName") ?? "", Codes(settings, directory)))
            .ToList();
        return new LauncherVersions(installed);
    }

    /// <summary>The version a profile with the launcher's <paramref name="version"/> setting plays; null when unknown.</summary>
    public PackVersion? For(string? version)
    {
        if (string.IsNullOrEmpty(version) || version == "googleplay")
        {
            // The launcher plays the newest version it has; it installs a newer one before it plays that.
            return _installed.Select(v => GameVersion(v.Name)).Max();
        }

        if (version.StartsWith("lock ", StringComparison.Ordinal)
            && int.TryParse(version.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var code))
        {
            return GameVersion(_installed.FirstOrDefault(v => v.Codes.Contains(code))?.Name);
        }

        if (version.StartsWith("dir ", StringComparison.Ordinal))
        {
            var directory = version[4..];
            return GameVersion(_installed.FirstOrDefault(v => v.Directory == directory)?.Name);
        }

        return null;
    }

    /// <summary>The game version a version name stands for: its first three numbers ("1.20.80.05" is 1.20.80).</summary>
    public static PackVersion? GameVersion(string? versionName) =>
        VersionNumbers.Read(versionName) is [var major, var minor, var patch, ..] ? new PackVersion(major, minor, patch) : null;

    // Each version keeps one code per processor architecture; versions.ini files of older launchers keep one code.
    private static HashSet<int> Codes(QtSettingsFile settings, string directory)
    {
        var written = new List<string?> { settings.Get(directory, "versionCode") };
        if (int.TryParse(settings.Get(directory, "codes/size"), NumberStyles.None, CultureInfo.InvariantCulture, out var size))
        {
            written.AddRange(Enumerable.Range(1, Math.Min(size, 64)).Select(i => settings.Get(directory, $"codes/{i}/code")));
        }

        return [.. written.Select(w => int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out var c) ? c : (int?)null).OfType<int>()];
    }

    private sealed record InstalledVersion(string Directory, string Name, HashSet<int> Codes);
}
