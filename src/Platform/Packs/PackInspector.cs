namespace DevicePlatform.Packs;

/// <summary>Tells what a pack file holds without installing it.</summary>
public static class PackInspector
{
    /// <summary>Reads the file; nested archives are unpacked into a temporary folder that is removed again.</summary>
    /// <exception cref="PackInstallException">The file is no pack, is malformed or is refused as hostile.</exception>
    public static PackFileContents Inspect(string packFile, ArchiveLimits? limits = null)
    {
        var scratch = Path.Combine(Path.GetTempPath(), PackInstaller.StagingPrefix + Guid.NewGuid().ToString("N"));
        try
        {
            return new PackReader(limits).Read(packFile, scratch);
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
}
