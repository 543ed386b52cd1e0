using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace DevicePlatform.Packs;

/// <summary>
/// Flushes what the installer wrote down to the disk before it is published, so that a power cut after an
/// install cannot leave a pack whose files are there but empty. A folder's entries are flushed as well where the
/// system needs that (Unix); Windows' file system keeps folder changes in its own journal.
/// </summary>
internal static class Durability
{
    private const int ReadOnly = 0;

    public static void FlushFile(SafeFileHandle file) => RandomAccess.FlushToDisk(file);

    /// <exception cref="IOException">The folder could not be opened or flushed.</exception>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var handle = Unix.Open(folder, ReadOnly);
        if (handle < 0)
        {
            throw new IOException($"could not open the folder {folder} to flush it (error {Marshal.GetLastPInvokeError()})");
        }

        try
        {
            if (Unix.Fsync(handle) != 0)
            {
                throw new IOException($"could not flush the folder {folder} (error {Marshal.GetLastPInvokeError()})", Marshal.GetLastPInvokeError());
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

        [DllImport("libc", EntryPoint = "close", SetLastError = true)]
        public static extern int Close(int handle);
    }
}
