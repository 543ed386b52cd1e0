using System.Diagnostics;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// A folder nothing can be written into: its write permission taken away, and, for a test run by root (which
/// permissions do not stop), the file system's immutable attribute set as well. Disposing it gives both back.
/// Only made where <see cref="TryMake"/> finds it can be, never on Windows.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyFolder : IDisposable
{
    private const UnixFileMode Writable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    private readonly string _path;
    private readonly bool _immutable;

    private ReadOnlyFolder(string path, bool immutable)
    {
        _path = path;
        _immutable = immutable;
    }

    /// <summary>Makes <paramref name="path"/> read-only; null (and the folder as it was) where this system cannot.</summary>
    public static ReadOnlyFolder? TryMake(string path)
    {
        File.SetUnixFileMode(path, Writable & ~UnixFileMode.UserWrite);
        if (!CanWrite(path))
        {
            return new ReadOnlyFolder(path, immutable: false);
        }

        if (Chattr("+i", path) && !CanWrite(path))
        {
            return new ReadOnlyFolder(path, immutable: true);
        }

        File.SetUnixFileMode(path, Writable);
        return null;
    }

    /// <summary>Whether a read-only folder can be made here at all, for deciding whether a test can run.</summary>
    public static bool CanMakeOne()
    {
        var probe = Directory.CreateTempSubdirectory("read-only-probe").FullName;
        try
        {
            using var folder = TryMake(probe);
            return folder is not null;
        }
        finally
        {
            Directory.Delete(probe, recursive: true);
        }
    }

    public void Dispose()
    {
        if (_immutable)
        {
            Chattr("-i", _path);
        }

        File.SetUnixFileMode(_path, Writable);
    }

    private static bool CanWrite(string folder)
    {
        var file = Path.Combine(folder, "write-probe");
        try
        {
            File.WriteAllText(file, "");
            File.Delete(file);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static bool Chattr(string change, string path)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true })!;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
