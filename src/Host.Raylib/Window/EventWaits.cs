namespace GameHost.Raylib.Window;

/// <summary>The way this system lets an idle window sleep until its next event, if it has one the window can use.</summary>
internal static class EventWaits
{
    /// <summary>An event wait for the open window; null where the loop has to keep polling at the display's rate.</summary>
    public static IEventWait? ForOpenWindow()
    {
        if (OperatingSystem.IsLinux())
        {
            return X11EventWait.Find(Environment.GetEnvironmentVariable("DISPLAY"));
        }

        return OperatingSystem.IsWindows() ? new Win32EventWait() : null;
    }
}
