namespace Desktop.SingleWindow;

/// <summary>What became of a later start's attempt to hand its file to the window already open.</summary>
internal enum HandOffAnswer
{
    /// <summary>The window took the file (or, without one, only came to the front).</summary>
    Taken,

    /// <summary>The window answered, but the path is no file it will open.</summary>
    Refused,

    /// <summary>Nobody listens: no socket, or one left by a copy that has ended.</summary>
    NoListener,

    /// <summary>Something listens but did not answer in time.</summary>
    Silent,
}
