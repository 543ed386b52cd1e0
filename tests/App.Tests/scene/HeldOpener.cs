using GameHost.Shell;

namespace App.Tests.Scene;

/// <summary>A system shell whose openers run until the test ends them, as a program that takes its time to open a file does.</summary>
internal sealed class HeldOpener : ISystemShell
{
    private readonly List<AddressOpening> _openings = [];
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public AddressOpening OpenAddress(string address)
    {
        _opened.Add(address);
        _openings.Add(AddressOpening.Started());
        return _openings[^1];
    }

    /// <summary>The opener of the latest address ends: well when <paramref name="error"/> is null.</summary>
    public void EndLatest(string? error) => _openings[^1].End(error);

    public bool OpensWithThisApp(string file) => false;

    public void SetClipboardText(string text)
    {
    }

    public void Quit()
    {
    }
}
