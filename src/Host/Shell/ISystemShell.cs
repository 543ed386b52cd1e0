namespace GameHost.Shell;

/// <summary>What the app asks of the operating system: opening addresses and files, and quitting.</summary>
public interface ISystemShell
{
    /// <summary>Hands an address (web, mail) or a file path to the system's default handler.</summary>
    void OpenAddress(string address);

    /// <summary>Asks the host to end the app after the current frame.</summary>
    void Quit();
}
