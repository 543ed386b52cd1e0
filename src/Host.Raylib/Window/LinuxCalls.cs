using System.Runtime.InteropServices;

namespace GameHost.Raylib.Window;

/// <summary>The few C library calls the X11 event wait and the frame allocator need.</summary>
internal static unsafe partial class LinuxCalls
{
    public const short PollIn = 0x1;
    public const int EventCounterNonBlocking = 0x800;
    public const int EventCounterCloseOnExec = 0x80000;
    public const ushort UnixFamily = 1;
    public const int AllocatorTrimThreshold = -1;
    public const int AllocatorMapThreshold = -3;

    [LibraryImport("libc", SetLastError = true)]
    public static partial int poll(PollFd* fds, nuint count, int timeoutMilliseconds);

    [LibraryImport("libc", SetLastError = true)]
    public static partial int eventfd(uint initial, int flags);

    [LibraryImport("libc", SetLastError = true)]
    public static partial nint read(int fd, void* buffer, nuint count);

    [LibraryImport("libc", SetLastError = true)]
    public static partial nint write(int fd, void* buffer, nuint count);

    [LibraryImport("libc", SetLastError = true)]
    public static partial int close(int fd);

    [LibraryImport("libc", SetLastError = true)]
    public static partial int getpeername(int fd, byte* address, int* length);

    [LibraryImport("libc")]
    public static partial int mallopt(int parameter, int value);

    [StructLayout(LayoutKind.Sequential)]
    public struct PollFd
    {
        public int Fd;
        public short Events;
        public short ReturnedEvents;
    }
}
