namespace GameHost;

/// <summary>The app's window coming back to the front.</summary>
public sealed partial class Host
{
    /// <summary>
    /// Raised on the main thread, between frames, when the app's window has come back to the front: what the app shows
    /// of the world outside it (files that other programs may have changed meanwhile) is worth a fresh look.
    /// </summary>
    public event Action? FocusRegained;

    /// <summary>Called by the window backend when its window has regained the input focus.</summary>
    public void RegainFocus() => FocusRegained?.Invoke();
}
