using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace GameHost.Raylib.Window;

/// <summary>
/// Lets the library wait for the window's next message, and ends the wait by posting an empty message to the
/// window: from another thread on <see cref="Wake"/>, from a timer at the timeout.
/// </summary>
internal sealed unsafe partial class Win32EventWait : IEventWait
{
    private const uint EmptyMessage = 0;
    private readonly nint _window = (nint)GetWindowHandle();
    private readonly Timer _timeout;
    private volatile bool _disposed;

    public Win32EventWait() => _timeout = new Timer(_ => Wake());

    public void Wake()
    {
        if (!_disposed)
        {
            _ = PostMessageW(_window, EmptyMessage, 0, 0);
        }
    }

    public void WaitThenPoll(double seconds)
    {
        if (seconds < int.MaxValue / 1000.0)
        {
            _timeout.Change(TimeSpan.FromSeconds(seconds), Timeout.InfiniteTimeSpan);
        }

        EnableEventWaiting();
        PollInputEvents();
        DisableEventWaiting();
        _timeout.Change(Timeout.Infinite, Timeout.Infinite);
    }

    public void Dispose()
    {
        _disposed = true;
        _timeout.Dispose();
    }

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool PostMessageW(nint window, uint message, nint wParam, nint lParam);
}
