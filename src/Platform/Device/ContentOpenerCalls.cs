namespace DevicePlatform.Device;

/// <summary>
/// The content opener's names on the device bridge: its class and its static calls, as the app sends them and
/// <see cref="ContentOpener"/> dispatches on them.
/// </summary>
public static class ContentOpenerCalls
{
    public const string ClassName = "ContentOpener";

    /// <summary>activity, text: opens the file at that full path with the program the system picks for its kind.</summary>
    public const string OpenContent = "OpenContent";

    /// <summary>→ text: the <see cref="GameHost.Shell.OpeningState"/> name of the last opening.</summary>
    public const string GetOpenState = "GetOpenState";

    /// <summary>→ text: why the last opening did not open, in the system's words; empty while it has not failed.</summary>
    public const string GetOpenError = "GetOpenError";

    /// <summary>activity, text → bool: whether the system would open the file with this app itself rather than the game.</summary>
    public const string OpensWithThisApp = "OpensWithThisApp";
}
