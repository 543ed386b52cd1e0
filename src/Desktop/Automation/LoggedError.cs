namespace Desktop.Automation;

/// <summary>How an error of the host log reads in a script's failure: its text, without the stack trace the log keeps.</summary>
internal static class LoggedError
{
    // The log puts an entry on one line, so each frame of a trace starts with the line break's blank and "   at ".
    private const string TraceStart = "    at ";

    public static string Summary(string message)
    {
        var trace = message.IndexOf(TraceStart, StringComparison.Ordinal);
        return trace > 0 ? message[..trace].TrimEnd() : message;
    }
}
