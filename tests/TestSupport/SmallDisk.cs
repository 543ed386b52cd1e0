using System.ComponentModel;

namespace TestSupport;

/// <summary>
/// A file system of its own, a few hundred kilobytes of memory mounted on a temporary folder, that fills up as a real
/// disk does; it can be made only where this process may mount one (root on Linux).
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private static readonly Dictionary<string, string?> s_noEnvironment = [];

    private SmallDisk(string path) => Path = path;

    /// <summary>Why no small disk can be made here, or null when one can.</summary>
    public static string? Unavailable { get; } = Probe();

    public string Path { get; }

    public static SmallDisk Mount(int kilobytes)
    {
        var folder = Directory.CreateTempSubdirectory("mcpe-small-disk-").FullName;
        var mount = ProcessRun.Of("mount", s_noEnvironment, "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
        if (mount.ExitCode != 0)
        {
            Directory.Delete(folder);
            throw new InvalidOperationException(mount.Error.Trim());
        }

        return new SmallDisk(folder);
    }

    public void Dispose()
    {
        _ = ProcessRun.Of("umount", s_noEnvironment, Path);
        Directory.Delete(Path, recursive: true);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "mounts a memory file system, which needs Linux";
        }

        try
        {
            using var disk = Mount(64);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception)
        {
            return $"this process may not mount a file system: {e.Message}";
        }
    }
}
