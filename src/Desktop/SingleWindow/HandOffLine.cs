using System.Net.Sockets;
using System.Text;

namespace Desktop.SingleWindow;

/// <summary>The one line each side of a hand-off sends: a path (or nothing) one way, the answer back.</summary>
internal static class HandOffLine
{
    /// <summary>The longest line read, in bytes: a path is shorter, and a peer cannot make the window read without end.</summary>
    public const int MaxBytes = 4096;

    public const string Taken = "taken";

    public const string Refused = "refused";

    /// <summary>How long each side waits for the other's line.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(2);

    public static void Write(Socket socket, string line) => socket.Send(Encoding.UTF8.GetBytes(line + "\n"));

    /// <summary>The line up to its end, or null when the peer sent more than <see cref="MaxBytes"/> or closed before one.</summary>
    /// <exception cref="SocketException">The peer sent nothing within <see cref="Limit"/>.</exception>
    public static string? Read(Socket socket)
    {
        var buffer = new byte[MaxBytes + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = socket.Receive(buffer, length, buffer.Length - length, SocketFlags.None);
            if (read == 0)
            {
                return null;
            }

            var end = Array.IndexOf(buffer, (byte)'\n', length, read);
            if (end >= 0)
            {
                return Encoding.UTF8.GetString(buffer, 0, end);
            }

            length += read;
        }

        return null;
    }
}
