using System.Net.Sockets;

namespace Desktop.SingleWindow;

/// <summary>A later start's side: hands a file's path (or an empty line) to the window listening on the socket.</summary>
internal static class HandOffClient
{
    public static HandOffAnswer Send(string socketPath, string line)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.SendTimeout = socket.ReceiveTimeout = (int)HandOffLine.Limit.TotalMilliseconds;
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionRefused || !File.Exists(socketPath))
        {
            return HandOffAnswer.NoListener;
        }

        try
        {
            HandOffLine.Write(socket, line);
            return HandOffLine.Read(socket) switch
            {
                HandOffLine.Taken => HandOffAnswer.Taken,
                HandOffLine.Refused => HandOffAnswer.Refused,
                _ => HandOffAnswer.Silent,
            };
        }
        catch (SocketException)
        {
            return HandOffAnswer.Silent;
        }
    }
}
