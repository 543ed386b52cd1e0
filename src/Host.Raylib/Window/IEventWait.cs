namespace GameHost.Raylib.Window;

/// <summary>
/// How an idle window sleeps: until the window system has an event for it, until <see cref="Wake"/> is called, or
/// until a timeout, and then polls the library's events as a frame's end would.
/// </summary>
internal interface IEventWait : IDisposable
{
    /// <summary>Ends a wait under way, or the next one at once; safe from any thread, and harmless after disposal.</summary>
    void Wake();

    /// <summary>Sleeps for at most <paramref name="seconds"/> (infinity: no limit), then polls the library's events.</summary>
    void WaitThenPoll(double seconds);
}
