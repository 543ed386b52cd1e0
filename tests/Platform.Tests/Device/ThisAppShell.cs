using GameHost.Shell;

namespace Platform.Tests.Device;

/// <summary>A shell on a system that opens files of one ending with this app: it records what it is asked about and opens nothing.</summary>
internal sealed class ThisAppShell(string ending) : ISystemShell
{
    private readonly List<string> _asked = [];

    public IReadOnlyList<string> Asked => _asked;

    public bool OpensWithThisApp(string file)
    {
        _asked.Add(file);
        return file.EndsWith(ending, StringComparison.Ordinal);
    }

    public AddressOpening OpenAddress(string address) => throw new InvalidOperationException($"nothing is to be opened, not even {address}");

    public void SetClipboardText(string text)
    {
    }

    public void Quit()
    {
    }
}
