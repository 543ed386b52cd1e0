namespace DevicePlatform.Packs;

/// <summary>Tells what a pack file holds without installing it, after the checks an install makes.</summary>
public static class PackInspector
{
    /// <summary>
    /// Reads the file and checks the data of every entry an install would unpack, so that a file it accepts
    /// installs and a file it refuses would be refused. Nested archives are unpacked into a temporary folder
    /// that is removed again.
    /// </summary>
    /// <exception cref="PackInstallException">The file is no pack, is malformed or damaged, or is refused as hostile.</exception>
    public static PackFileContents Inspect(string packFile, ArchiveLimits? limits = null)
    {
        var scratch = Path.Combine(Path.GetTempPath(), InstallStaging.Prefix + Guid.NewGuid().ToString("N"));
        try
        {
            var contents = new PackReader(limits).Read(packFile, scratch);
            Check(contents);
            return contents;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PackInstallException(InstallFailureReason.ArchiveDamaged, $"{Path.GetFileName(packFile)}: {e.Message}", e);
        }
        finally
        {
            if (Directory.Exists(scratch))
            {
                Directory.Delete(scratch, recursive: true);
            }
        }
    }

    private static void Check(PackFileContents contents)
    {
        var buffer = new byte[256 * 1024];
        foreach (var group in contents.Packs.GroupBy(p => p.ArchivePath))
        {
            using var archive = PackArchive.Open(group.Key, group.First().Source);
            foreach (var pack in group)
            {
                foreach (var entry in pack.Entries.Where(e => !pack.ArchiveEntries[e].IsDirectory))
                {
                    EntryCopier.Copy(archive, pack.ArchiveEntries, entry, pack.Source, buffer, write: null);
                }
            }
        }
    }
}
