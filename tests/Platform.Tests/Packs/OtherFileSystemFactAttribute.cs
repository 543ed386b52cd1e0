namespace Platform.Tests.Packs;

/// <summary>
/// A test that needs a folder on another file system than the temp folder's (here /dev/shm, a memory file
/// system on Linux); skipped, with the reason, where the machine has none.
/// </summary>
public sealed class OtherFileSystemFactAttribute : FactAttribute
{
    private const int CrossDeviceLink = 18; // EXDEV

    public OtherFileSystemFactAttribute()
    {
        if (Folder == null)
        {
            Skip = "no folder on another file system than the temp folder's (/dev/shm is missing or on the same one)";
        }
    }

    /// <summary>A folder on another file system, or null.</summary>
    public static string? Folder { get; } = Probe("/dev/shm");

    private static string? Probe(string candidate)
    {
        if (!Directory.Exists(candidate))
        {
            return null;
        }

        var probe = Directory.CreateTempSubdirectory("mcpe-probe-").FullName;
        var moved = Path.Combine(candidate, Path.GetFileName(probe));
        try
        {
            Directory.Move(probe, moved);
            Directory.Delete(moved);
            return null;
        }
        catch (IOException e) when (e.HResult == CrossDeviceLink)
        {
            Directory.Delete(probe);
            return candidate;
        }
    }
}
