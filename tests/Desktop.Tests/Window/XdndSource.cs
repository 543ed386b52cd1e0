using System.Runtime.InteropServices;
using System.Text;

namespace Desktop.Tests.Window;

/// <summary>
/// Drags a file onto a window the way a file manager does, by the X drag-and-drop protocol (XDND): it offers the file
/// as a text/uri-list, moves over the window, drops, hands the file's address over when the window asks for it, and
/// waits until the window says it is done. Linux only; the window is found by its title among the root's children.
/// </summary>
internal sealed partial class XdndSource : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const int EventSize = 192;
    private const int ClientMessage = 33;
    private const int SelectionRequest = 30;
    private const int SelectionNotify = 31;
    private const int PropModeReplace = 0;
    private const int XdndVersion = 5;

    private readonly nint _display;
    private readonly nuint _source;
    private readonly Dictionary<string, nuint> _atoms = [];

    public XdndSource(string display)
    {
        _display = XOpenDisplay(display);
        if (_display == 0)
        {
            throw new InvalidOperationException($"cannot open the X display {display}");
        }

        _source = XCreateSimpleWindow(_display, XDefaultRootWindow(_display), 0, 0, 1, 1, 0, 0, 0);
    }

    /// <summary>The window titled <paramref name="title"/>, once it exists; 0 while it does not.</summary>
    public nuint FindWindow(string title)
    {
        var root = XDefaultRootWindow(_display);
        if (XQueryTree(_display, root, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = (nuint)Marshal.ReadIntPtr(children, i * nint.Size);
                if (XFetchName(_display, child, out var name) != 0 && name != 0)
                {
                    var found = Marshal.PtrToStringUTF8(name);
                    XFree(name);
                    if (found == title)
                    {
                        return child;
                    }
                }
            }

            return 0;
        }
        finally
        {
            if (children != 0)
            {
                XFree(children);
            }
        }
    }

    /// <summary>Drops <paramref name="file"/> onto <paramref name="target"/> at (x, y) of the screen; true once the window said it took it.</summary>
    public bool Drop(nuint target, string file, int x, int y, TimeSpan patience)
    {
        var uriList = Atom("text/uri-list");
        XSetSelectionOwner(_display, Atom("XdndSelection"), _source, 0);
        Send(target, "XdndEnter", (nint)_source, XdndVersion << 24, (nint)uriList, 0, 0);
        Send(target, "XdndPosition", (nint)_source, 0, (x << 16) | y, 0, (nint)Atom("XdndActionCopy"));
        if (!Await(patience, message => message == Atom("XdndStatus")))
        {
            return false;
        }

        Send(target, "XdndDrop", (nint)_source, 0, 0, 0, 0);
        var address = Encoding.UTF8.GetBytes(new Uri(file).AbsoluteUri + "\r\n");
        return Await(patience, message => message == Atom("XdndFinished"), request => Answer(request, uriList, address));
    }

    public void Dispose()
    {
        XDestroyWindow(_display, _source);
        XCloseDisplay(_display);
    }

    private nuint Atom(string name)
    {
        if (!_atoms.TryGetValue(name, out var atom))
        {
            atom = XInternAtom(_display, name, 0);
            _atoms[name] = atom;
        }

        return atom;
    }

    private void Send(nuint target, string message, params nint[] data)
    {
        var ev = new byte[EventSize];
        BitConverter.TryWriteBytes(ev.AsSpan(0), ClientMessage);
        BitConverter.TryWriteBytes(ev.AsSpan(32), (ulong)target);
        BitConverter.TryWriteBytes(ev.AsSpan(40), (ulong)Atom(message));
        BitConverter.TryWriteBytes(ev.AsSpan(48), 32);
        for (var i = 0; i < data.Length; i++)
        {
            BitConverter.TryWriteBytes(ev.AsSpan(56 + (8 * i)), (long)data[i]);
        }

        XSendEvent(_display, target, 0, 0, ev);
        XFlush(_display);
    }

    /// <summary>Handles events until a client message of the kind <paramref name="done"/> picks comes; false when none came in time.</summary>
    private bool Await(TimeSpan patience, Func<nuint, bool> done, Action<byte[]>? onRequest = null)
    {
        var until = DateTime.UtcNow + patience;
        var ev = new byte[EventSize];
        while (DateTime.UtcNow < until)
        {
            if (XPending(_display) == 0)
            {
                Thread.Sleep(10);
                continue;
            }

            XNextEvent(_display, ev);
            switch (BitConverter.ToInt32(ev, 0))
            {
                case ClientMessage when done((nuint)BitConverter.ToUInt64(ev, 40)):
                    return true;
                case SelectionRequest:
                    onRequest?.Invoke(ev);
                    break;
            }
        }

        return false;
    }

    /// <summary>Writes the file's address into the property the window asked for, and tells it so.</summary>
    private void Answer(byte[] request, nuint uriList, byte[] address)
    {
        var requestor = (nuint)BitConverter.ToUInt64(request, 40);
        var selection = BitConverter.ToUInt64(request, 48);
        var property = (nuint)BitConverter.ToUInt64(request, 64);
        var time = BitConverter.ToUInt64(request, 72);
        XChangeProperty(_display, requestor, property, uriList, 8, PropModeReplace, address, address.Length);

        var notify = new byte[EventSize];
        BitConverter.TryWriteBytes(notify.AsSpan(0), SelectionNotify);
        BitConverter.TryWriteBytes(notify.AsSpan(32), (ulong)requestor);
        BitConverter.TryWriteBytes(notify.AsSpan(40), selection);
        BitConverter.TryWriteBytes(notify.AsSpan(48), (ulong)uriList);
        BitConverter.TryWriteBytes(notify.AsSpan(56), (ulong)property);
        BitConverter.TryWriteBytes(notify.AsSpan(64), time);
        XSendEvent(_display, requestor, 0, 0, notify);
        XFlush(_display);
    }

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(LibX11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(LibX11)]
    private static partial nuint XCreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint border, nuint borderColour, nuint background);

    [LibraryImport(LibX11)]
    private static partial int XDestroyWindow(nint display, nuint window);

    [LibraryImport(LibX11)]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport(LibX11)]
    private static partial int XFetchName(nint display, nuint window, out nint name);

    [LibraryImport(LibX11)]
    private static partial int XFree(nint data);

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(LibX11)]
    private static partial int XSetSelectionOwner(nint display, nuint selection, nuint owner, nuint time);

    [LibraryImport(LibX11)]
    private static partial int XSendEvent(nint display, nuint window, int propagate, nint mask, [In] byte[] ev);

    [LibraryImport(LibX11)]
    private static partial int XChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, [In] byte[] data, int count);

    [LibraryImport(LibX11)]
    private static partial int XFlush(nint display);

    [LibraryImport(LibX11)]
    private static partial int XPending(nint display);

    [LibraryImport(LibX11)]
    private static partial int XNextEvent(nint display, [Out] byte[] ev);
}
