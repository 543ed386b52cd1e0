using System.ComponentModel;
using System.Diagnostics;
using Desktop.Registration;
using GameHost.Logging;
using GameHost.Shell;

namespace Desktop.Shell;

/// <summary>
/// The system shell of the desktop app: opens addresses and files with the system's handler or the chosen opener and
/// follows it until it ends; puts text on the window's clipboard (without a window there is none: the log still says
/// what was copied).
/// </summary>
/// <param name="clipboard">Puts text on the system's clipboard; null without a window.</param>
/// <param name="startProcess">Starts the opener; tests see what would have been started through it.</param>
/// <param name="defaultHandler">Tells whether the system's handler of a file is this app.</param>
internal sealed class DesktopShell(HostLog log, string? opener, Action<string>? clipboard, Func<ProcessStartInfo, Process?> startProcess, IDefaultHandler defaultHandler) : ISystemShell
{
    public DesktopShell(HostLog log, string? opener, Action<string>? clipboard = null)
        : this(log, opener, clipboard, Process.Start, DefaultHandlers.ForThisSystem())
    {
    }

    public AddressOpening OpenAddress(string address)
    {
        if (OpenerCommand.Refusal(address) is { } refusal)
        {
            log.Error($"Not opening \"{address}\": {refusal}.");
            return AddressOpening.Finished(refusal);
        }

        var start = OpenerCommand.For(address, opener);
        Process? process;
        try
        {
            process = startProcess(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"Cannot open \"{address}\": starting {start.FileName} failed: {e.Message}");
            return AddressOpening.Finished($"starting {start.FileName} failed: {e.Message}");
        }

        log.Info($"Open: {address}");

        // A shell association may hand the address to a program that runs already: then there is nothing to follow.
        if (process is null)
        {
            return AddressOpening.Finished();
        }

        var opening = AddressOpening.Started();
        _ = FollowAsync(process, opening, start.FileName, address);
        return opening;
    }

    // A named opener is what opens the file, whatever the system's association says.
    public bool OpensWithThisApp(string file) => opener is null && defaultHandler.IsThisApp(file);

    public void SetClipboardText(string text)
    {
        clipboard?.Invoke(text);
        log.Info($"Copied to the clipboard: {text.ReplaceLineEndings(" ")}");
    }

    // The frame loop ends once the host is quitting; the shell has nothing more to do.
    public void Quit()
    {
    }

    /// <summary>Waits, off the main thread, for the opener to end, and tells the opening how it went.</summary>
    private async Task FollowAsync(Process process, AddressOpening opening, string program, string address)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (process.ExitCode == 0)
            {
                opening.End(null);
                return;
            }

            var error = $"{program} ended with exit code {process.ExitCode}";
            log.Warning($"Could not open \"{address}\": {error}.");
            opening.End(error);
        }
    }
}
