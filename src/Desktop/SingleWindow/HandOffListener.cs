using System.Net.Sockets;

namespace Desktop.SingleWindow;

/// <summary>
/// The open window's side: takes the files later starts on the same data folder hand over, one line each, on a thread
/// of its own. Each is answered at once, even before the window is up; only a path to an existing file with content
/// goes on to the window (devices, pipes and sockets have no size, and an empty file is no pack).
/// </summary>
internal sealed class HandOffListener : IDisposable
{
    private readonly Socket _socket;
    private readonly TaskCompletionSource<Action<string>> _receiver = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private HandOffListener(Socket socket, string path)
    {
        _socket = socket;
        Path = path;
        new Thread(AcceptAll) { IsBackground = true, Name = "Window hand-off" }.Start();
    }

    public string Path { get; }

    /// <summary>Listens on <paramref name="path"/>, readable and writable by the user only.</summary>
    /// <exception cref="SocketException">Something else listens there already.</exception>
    public static HandOffListener Listen(string path)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Bind(new UnixDomainSocketEndPoint(path));
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }

            socket.Listen(8);
            return new HandOffListener(socket, path);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Hands each file from now on, and those that came before, to <paramref name="receive"/> on a worker thread;
    /// an empty path for a start without a file.
    /// </summary>
    public void DeliverTo(Action<string> receive) => _receiver.TrySetResult(receive);

    public void Dispose()
    {
        _socket.Dispose();
        try
        {
            File.Delete(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next copy takes a left socket over.
        }
    }

    private static bool IsOpenable(string path)
    {
        if (!System.IO.Path.IsPathFullyQualified(path))
        {
            return false;
        }

        var file = new FileInfo(path);
        return file.Exists && file.Length > 0;
    }

    private void AcceptAll()
    {
        while (true)
        {
            Socket peer;
            try
            {
                peer = _socket.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }

            using (peer)
            {
                Answer(peer);
            }
        }
    }

    private void Answer(Socket peer)
    {
        peer.SendTimeout = peer.ReceiveTimeout = (int)HandOffLine.Limit.TotalMilliseconds;
        try
        {
            var line = HandOffLine.Read(peer);
            var taken = line is not null && (line.Length == 0 || IsOpenable(line));
            HandOffLine.Write(peer, taken ? HandOffLine.Taken : HandOffLine.Refused);
            if (taken)
            {
                _receiver.Task.ContinueWith(receiver => receiver.Result(line!), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
            }
        }
        catch (SocketException)
        {
            // A start that went silent or away gets nothing.
        }
    }
}
