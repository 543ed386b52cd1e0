namespace GameHost.Raylib.Window;

/// <summary>
/// Keeps the C library's allocator from handing large freed blocks back to the system at once. Mesa's software
/// renderer, which draws wherever there is no graphics driver, allocates buffers of about the window's size for every
/// presented frame; with the allocator's first thresholds each one is mapped, faulted in page by page and unmapped
/// again, frame after frame, which took a fifth of a busy screen's frame (the window-busy-frame benchmark). The values
/// are the allocator's own upper limits for the thresholds it raises by itself once a large block has been freed.
/// </summary>
internal static class FrameAllocator
{
    private const int MapThreshold = 16 * 1024 * 1024;
    private const int TrimThreshold = 32 * 1024 * 1024;

    public static void KeepFrameBuffers()
    {
        if (OperatingSystem.IsLinux())
        {
            _ = LinuxCalls.mallopt(LinuxCalls.AllocatorMapThreshold, MapThreshold);
            _ = LinuxCalls.mallopt(LinuxCalls.AllocatorTrimThreshold, TrimThreshold);
        }
    }
}
