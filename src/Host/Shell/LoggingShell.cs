using GameHost.Logging;

namespace GameHost.Shell;

/// <summary>The shell of a headless host: it opens nothing and writes what it was asked to the host log.</summary>
public sealed class LoggingShell(HostLog log) : ISystemShell
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public bool QuitAsked { get; private set; }

    public void OpenAddress(string address)
    {
        _opened.Add(address);
        log.Info($"Open: {address}");
    }

    public void Quit() => QuitAsked = true;
}
