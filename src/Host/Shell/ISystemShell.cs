namespace GameHost.Shell;

/// <summary>What the app asks of the operating system: opening addresses and files, the clipboard, and quitting.</summary>
public interface ISystemShell
{
    /// <summary>
    /// Hands an address (web, mail), a file or a folder to the system's default handler, and follows the handler until
    /// it ends; callers that do not care how it went ignore the result.
    /// </summary>
    AddressOpening OpenAddress(string address);

    /// <summary>
    /// Whether handing <paramref name="file"/> to <see cref="OpenAddress"/> would start this very app, because the system
    /// names it the default handler of the file's type; false when that cannot be told.
    /// </summary>
    bool OpensWithThisApp(string file);

    /// <summary>Puts <paramref name="text"/> on the system's clipboard.</summary>
    void SetClipboardText(string text);

    /// <summary>Asks the host to end the app after the current frame.</summary>
    void Quit();
}
