namespace GameHost.Logging;

public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public override string ToString() => $"{Tag(Level)} {Message}";

    internal static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "[debug]",
        LogLevel.Information => "[info]",
        LogLevel.Warning => "[warn]",
        _ => "[error]",
    };
}
