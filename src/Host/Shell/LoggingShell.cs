using GameHost.Logging;

namespace GameHost.Shell;

/// <summary>The shell of a headless host: it opens nothing, keeps the clipboard to itself and writes what it was asked to the host log.</summary>
public sealed class LoggingShell(HostLog log) : ISystemShell
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    /// <summary>What was last put on the clipboard; null before anything was.</summary>
    public string? ClipboardText { get; private set; }

    public bool QuitAsked { get; private set; }

    public AddressOpening OpenAddress(string address)
    {
        _opened.Add(address);
        log.Info($"Open: {address}");
        return AddressOpening.Finished();
    }

    // It opens nothing, so nothing it opens can be this app.
    public bool OpensWithThisApp(string file) => false;

    public void SetClipboardText(string text) => ClipboardText = text;

    public void Quit() => QuitAsked = true;
}
