namespace GameHost.Logging;

/// <summary>How much a log line matters, least first.</summary>
public enum LogLevel
{
    /// <summary>Developers' traces of the app's steps; written only when asked for.</summary>
    Debug,
    Information,
    Warning,
    Error,
}
