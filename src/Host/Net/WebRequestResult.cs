namespace GameHost.Net;

/// <summary>The outcome of a web request.</summary>
public enum WebRequestResult
{
    /// <summary>Not sent yet, or still running.</summary>
    InProgress,

    Success,

    /// <summary>No answer: the address could not be reached, the file could not be opened, or the request was aborted.</summary>
    ConnectionError,

    /// <summary>The server answered with an error status.</summary>
    ProtocolError,

    /// <summary>The answer broke off while it was being read.</summary>
    DataProcessingError,
}
