namespace GameHost.Logging;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
