namespace Desktop.SingleWindow;

/// <summary>
/// What a window start found for its data folder: it listens for later starts, or it handed its file to the window
/// already open, or it runs alone (with the reason to log).
/// </summary>
internal sealed record WindowClaim(HandOffListener? Listener, HandOffAnswer? HandedOver, string? Note, string? Warning)
{
    private static readonly TimeSpan s_lockLimit = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Hands <paramref name="file"/> (or, without one, an empty line) to the window listening for
    /// <paramref name="dataDir"/>; listens in its place where none does. The steps run under a lock beside the socket,
    /// so that of two copies starting at once one listens and the other hands over, and a copy taking over a socket
    /// left by an ended one never removes the socket another has just made.
    /// </summary>
    public static WindowClaim Make(string dataDir, string? file, Func<string, string?> environment)
    {
        string socketPath;
        try
        {
            socketPath = HandOffSocketPath.For(dataDir, environment);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Alone($"later starts open windows of their own: no private folder for the socket ({e.Message})");
        }

        using var claimLock = ClaimLock(socketPath + ".lock");
        if (claimLock is null)
        {
            return Alone($"later starts open windows of their own: {socketPath}.lock stayed locked for {s_lockLimit.TotalSeconds} s");
        }

        var answer = HandOffClient.Send(socketPath, file ?? "");
        if (answer is HandOffAnswer.Taken or HandOffAnswer.Refused)
        {
            return new WindowClaim(null, answer, null, null);
        }

        if (answer == HandOffAnswer.Silent)
        {
            return Alone($"the copy listening on {socketPath} did not answer within {HandOffLine.Limit.TotalSeconds} s: taken as gone, this one runs on its own");
        }

        var stale = File.Exists(socketPath);
        try
        {
            File.Delete(socketPath);
            var listener = HandOffListener.Listen(socketPath);
            var note = $"Later starts on this data folder hand their files to this window through {socketPath}{(stale ? ", taken over from a copy that ended" : "")}.";
            return new WindowClaim(listener, null, note, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Net.Sockets.SocketException)
        {
            return Alone($"later starts open windows of their own: cannot listen on {socketPath} ({e.Message})");
        }
    }

    private static WindowClaim Alone(string warning) => new(null, null, null, warning);

    // The lock is the file's exclusive opening; another copy holds it only for its few claim steps.
    private static FileStream? ClaimLock(string path)
    {
        var until = DateTime.UtcNow + s_lockLimit;
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < until)
            {
                Thread.Sleep(20);
            }
            catch (IOException)
            {
                return null;
            }
        }
    }
}
