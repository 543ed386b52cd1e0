using System.ComponentModel;
using System.Diagnostics;
using GameHost.Logging;
using GameHost.Shell;

namespace Desktop.Shell;

/// <summary>The system shell of the desktop app: opens addresses and files with the system's handler or the chosen opener.</summary>
/// <param name="startProcess">Starts the opener; tests see what would have been started through it.</param>
internal sealed class DesktopShell(HostLog log, string? opener, Func<ProcessStartInfo, Process?> startProcess) : ISystemShell
{
    public DesktopShell(HostLog log, string? opener)
        : this(log, opener, Process.Start)
    {
    }

    public void OpenAddress(string address)
    {
        if (OpenerCommand.Refusal(address) is { } refusal)
        {
            log.Error($"Not opening \"{address}\": {refusal}.");
            return;
        }

        var start = OpenerCommand.For(address, opener);
        try
        {
            // The opener runs on its own; the app neither waits for it nor keeps it.
            using var process = startProcess(start);
            log.Info($"Open: {address}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"Cannot open \"{address}\": starting {start.FileName} failed: {e.Message}");
        }
    }

    // The frame loop ends once the host is quitting; the shell has nothing more to do.
    public void Quit()
    {
    }
}
