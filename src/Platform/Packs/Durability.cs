using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace DevicePlatform.Packs;

/// <summary>
/// Flushes what the installer wrote down to the disk before it is published, so that a power cut after an
/// install cannot leave a pack whose files are there but empty. On Linux one call flushes a whole file system,
/// files and folders alike, far faster than one call per file; elsewhere each file is flushed as it is
/// written, and each folder where the system needs that (Windows' file system journals folder changes itself).
/// </summary>
internal static class Durability
{
    private const int ReadOnly = 0;

    /// <summary>Whether each file must be flushed on its own, as no call flushes a file system at once here.</summary>
    public static bool FlushesEachFile { get; } = !OperatingSystem.IsLinux();

    public static void FlushFile(SafeFileHandle file) => RandomAccess.FlushToDisk(file);

    /// <summary>Flushes everything written below <paramref name="roots"/>: the files (unless flushed one by one already) and the folders.</summary>
    /// <param name="roots">The folders that hold all that was written; they may lie on different file systems.</param>
    /// <param name="folders">Every folder written, parents before what they hold.</param>
    /// <exception cref="IOException">A folder could not be flushed.</exception>
    public static void FlushWritten(IEnumerable<string> roots, IEnumerable<string> folders)
    {
        if (OperatingSystem.IsLinux())
        {
            foreach (var root in roots)
            {
                WithFolder(root, Unix.Syncfs, "flush the file system of");
            }
        }
        else
        {
            foreach (var folder in folders.Reverse())
            {
                FlushFolder(folder);
            }
        }
    }

    /// <summary>Flushes a folder's own entries, so that a rename or a new file in it lasts.</summary>
    /// <exception cref="IOException">The folder could not be opened or flushed.</exception>
    public static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsWindows())
        {
            WithFolder(folder, Unix.Fsync, "flush");
        }
    }

    private static void WithFolder(string folder, Func<int, int> call, string what)
    {
        var handle = Unix.Open(folder, ReadOnly);
        if (handle < 0)
        {
            throw new IOException($"could not open the folder {folder} to flush it", Marshal.GetLastPInvokeError());
        }

        try
        {
            if (call(handle) != 0)
            {
                throw new IOException($"could not {what} the folder {folder}", Marshal.GetLastPInvokeError());
            }
        }
        finally
        {
            _ = Unix.Close(handle);
        }
    }

    private static class Unix
    {
        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
        public static extern int Fsync(int handle);

        [DllImport("libc", EntryPoint = "syncfs", SetLastError = true)]
        public static extern int Syncfs(int handle);

        [DllImport("libc", EntryPoint = "close", SetLastError = true)]
        public static extern int Close(int handle);
    }
}
