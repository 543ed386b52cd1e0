using System.Globalization;
using System.Text;
using static Raylib_cs.Raylib;

namespace GameHost.Raylib.Window;

/// <summary>
/// Sleeps on the process's connection to the X server, where every event for the window arrives, and on an event
/// counter of its own that <see cref="Wake"/> bumps. The library polls the connection only inside its own calls, and
/// those read it dry, so once a frame has polled, anything new for the window shows up on the socket.
/// </summary>
internal sealed unsafe class X11EventWait : IEventWait
{
    private readonly int[] _connections;
    private readonly Lock _gate = new();
    private int _wakeCounter;

    private X11EventWait(int[] connections, int wakeCounter)
    {
        _connections = connections;
        _wakeCounter = wakeCounter;
    }

    /// <summary>
    /// The wait on the sockets this process holds to the local X server that <paramref name="display"/> names
    /// (":0", ":1.0", "unix:0"); null for a remote display or when none is open.
    /// </summary>
    public static X11EventWait? Find(string? display)
    {
        if (ServerSocketName(display) is not { } server)
        {
            return null;
        }

        int[] connections = [.. OpenSockets().Where(fd => PeerName(fd) == server)];
        if (connections.Length == 0)
        {
            return null;
        }

        var counter = LinuxCalls.eventfd(0, LinuxCalls.EventCounterNonBlocking | LinuxCalls.EventCounterCloseOnExec);
        return counter < 0 ? null : new X11EventWait(connections, counter);
    }

    /// <summary>The socket a local display listens on: "/tmp/.X11-unix/X" and its number; null for a display on another host.</summary>
    internal static string? ServerSocketName(string? display)
    {
        if (string.IsNullOrEmpty(display))
        {
            return null;
        }

        var colon = display.LastIndexOf(':');
        var host = display[..Math.Max(0, colon)];
        if (colon < 0 || (host.Length > 0 && host != "unix"))
        {
            return null;
        }

        var number = display[(colon + 1)..].Split('.')[0];
        return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out _) ? "/tmp/.X11-unix/X" + number : null;
    }

    public void Wake()
    {
        lock (_gate)
        {
            if (_wakeCounter >= 0)
            {
                ulong one = 1;
                _ = LinuxCalls.write(_wakeCounter, &one, sizeof(ulong));
            }
        }
    }

    public void WaitThenPoll(double seconds)
    {
        var count = _connections.Length + 1;
        var fds = stackalloc LinuxCalls.PollFd[count];
        for (var i = 0; i < _connections.Length; i++)
        {
            fds[i] = new LinuxCalls.PollFd { Fd = _connections[i], Events = LinuxCalls.PollIn };
        }

        fds[count - 1] = new LinuxCalls.PollFd { Fd = _wakeCounter, Events = LinuxCalls.PollIn };
        var timeout = seconds >= int.MaxValue / 1000.0 ? -1 : (int)Math.Ceiling(seconds * 1000);

        // An interrupted wait (a signal) ends early, which costs one more turn of the loop and nothing else.
        _ = LinuxCalls.poll(fds, (nuint)count, timeout);
        ulong woken;
        _ = LinuxCalls.read(_wakeCounter, &woken, sizeof(ulong));
        PollInputEvents();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_wakeCounter >= 0)
            {
                _ = LinuxCalls.close(_wakeCounter);
                _wakeCounter = -1;
            }
        }
    }

    private static IEnumerable<int> OpenSockets()
    {
        foreach (var entry in Directory.EnumerateFiles("/proc/self/fd"))
        {
            if (int.TryParse(Path.GetFileName(entry), NumberStyles.None, CultureInfo.InvariantCulture, out var fd)
                && new FileInfo(entry).LinkTarget is { } target
                && target.StartsWith("socket:", StringComparison.Ordinal))
            {
                yield return fd;
            }
        }
    }

    /// <summary>The path a Unix socket's peer is bound to, with an abstract name's leading zero byte left out.</summary>
    private static string? PeerName(int fd)
    {
        const int size = 110;
        var address = stackalloc byte[size];
        var length = size;
        if (LinuxCalls.getpeername(fd, address, &length) != 0 || length <= sizeof(ushort) || *(ushort*)address != LinuxCalls.UnixFamily)
        {
            return null;
        }

        var path = new ReadOnlySpan<byte>(address + sizeof(ushort), Math.Min(length, size) - sizeof(ushort));
        path = path.TrimStart((byte)0);
        var end = path.IndexOf((byte)0);
        return Encoding.UTF8.GetString(end < 0 ? path : path[..end]);
    }
}
