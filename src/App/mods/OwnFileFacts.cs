using DevicePlatform.Packs;

namespace MCPE_Varnoth;

/// <summary>
/// What the player's own file is, read with the installer's own checks: its size and packs, and what the games folder
/// holds of them; or the installer's reason for refusing it. Read off the main thread, since the checks unpack the
/// whole file; the file itself is only read.
/// </summary>
/// <param name="Path">The file, full path.</param>
/// <param name="Size">Its length in bytes; null when it is not a file that exists.</param>
/// <param name="Kind">What it holds as a whole; null when refused.</param>
/// <param name="Packs">Its packs in archive order, each with what is installed of it; empty when refused.</param>
/// <param name="Refusal">Why the installer would refuse it; null when it can be installed.</param>
public sealed record OwnFileFacts(string Path, long? Size, PackFileKind? Kind, IReadOnlyList<OwnPack> Packs, PackInstallException? Refusal)
{
    // When the file was last read, so that a file unchanged since is not unpacked again.
    private (DateTime Written, long Length)? stamp;

    /// <summary>Whether the installer would take it: readable, and no pack of it kept back by a newer installed version.</summary>
    public bool CanInstall => Refusal is null && Packs.All(p => p.Change != OwnPackChange.NewerKept);

    /// <summary>
    /// Reads <paramref name="path"/> and looks into <paramref name="gamesFolder"/> (none when null or missing) for its
    /// packs; what <paramref name="earlier"/> read of the same file is taken again while the file is unchanged.
    /// </summary>
    public static OwnFileFacts Read(string path, string? gamesFolder, OwnFileFacts? earlier = null)
    {
        var info = new FileInfo(path);
        var size = info.Exists ? info.Length : (long?)null;
        (DateTime, long)? stamp = info.Exists ? (info.LastWriteTimeUtc, info.Length) : null;
        if (earlier is not null && earlier.Path == path && stamp is not null && earlier.stamp == stamp)
        {
            return earlier.Refusal is null ? earlier with { Packs = Installed(earlier.Packs.Select(p => p.Content), gamesFolder) } : earlier;
        }

        try
        {
            if (Directory.Exists(path))
            {
                throw new PackInstallException(InstallFailureReason.NotAPack, $"{System.IO.Path.GetFileName(path)}: is a folder, not a pack file");
            }

            var contents = PackInspector.Inspect(path);
            return new OwnFileFacts(path, size, contents.Kind, Installed(contents.Packs, gamesFolder), null) { stamp = stamp };
        }
        catch (PackInstallException e)
        {
            return new OwnFileFacts(path, size, null, [], e) { stamp = stamp };
        }
    }

    private static List<OwnPack> Installed(IEnumerable<PackContent> packs, string? gamesFolder)
    {
        InstalledPackIndex index;
        try
        {
            index = gamesFolder is not null && Directory.Exists(gamesFolder) ? InstalledPackIndex.Scan(gamesFolder, log: null) : new InstalledPackIndex();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be looked into shows nothing installed; the install itself says what is wrong with it.
            index = new InstalledPackIndex();
        }

        // The copy the installer would update is the first one it finds, as here.
        return [.. packs.Select(p => new OwnPack(p, p.Manifest is { } m ? index.Find(m.Kind, m.Uuid)?.Version : null))];
    }
}
