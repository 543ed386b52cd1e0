using System.ComponentModel;
using System.Diagnostics;

namespace DevicePlatform.GameFolders;

/// <summary>
/// Asks the player for a folder with the system's folder chooser: zenity or kdialog on Linux, the folder browser of
/// Windows Forms through PowerShell on Windows, or a program named instead (run with the title as its one argument;
/// it prints the folder and exits with 0, or exits with 1 when the player cancels, as zenity and kdialog do).
/// </summary>
public sealed class FolderPicker(string? program = null)
{
    // PowerShell reads the title from the environment, so no text of the app ever becomes part of a script.
    private const string TitleVariable = "MCPE_ADDONS_CHOOSER_TITLE";

    private const string WindowsScript =
        "Add-Type -AssemblyName System.Windows.Forms; $d = New-Object System.Windows.Forms.FolderBrowserDialog; "
        + "$d.Description = $env:" + TitleVariable + "; if ($d.ShowDialog() -eq 'OK') { $d.SelectedPath }";

    /// <summary>
    /// Shows the chooser and waits for the player; call it off the main thread. When <paramref name="closing"/> is
    /// cancelled (the app ends), the chooser is closed and nothing is picked: it must not outlive the app.
    /// </summary>
    public FolderPick Pick(string title, CancellationToken closing = default)
    {
        var tried = new List<string>();
        foreach (var start in Choosers(title))
        {
            try
            {
                return Run(start, closing);
            }
            catch (Win32Exception)
            {
                // Not installed: try the next one.
                tried.Add(start.FileName);
            }
        }

        return new FolderPick(null, $"{string.Join(" or ", tried)} could not be started; install one, or start the app with --games-dir DIR");
    }

    private static FolderPick Run(ProcessStartInfo start, CancellationToken closing)
    {
        using var process = Process.Start(start) ?? throw new Win32Exception($"{start.FileName} did not start");
        using (closing.Register(() => Close(process)))
        {
            // Both streams end when the chooser does, closed or not.
            var error = process.StandardError.ReadToEndAsync(CancellationToken.None);
            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return closing.IsCancellationRequested ? FolderPick.Cancelled : Result(start, process.ExitCode, output, error.Result);
        }
    }

    private static void Close(Process chooser)
    {
        try
        {
            chooser.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It has ended already.
        }
    }

    private static FolderPick Result(ProcessStartInfo start, int exitCode, string output, string error) =>
        exitCode switch
        {
            0 when output.Length > 0 => new FolderPick(output.Split('\n')[0].Trim()),
            0 or 1 => FolderPick.Cancelled,
            var code => new FolderPick(null, $"{start.FileName} ended with exit code {code}: {FirstLine(error)}"),
        };

    // A chooser's error output can run long; the first line says what happened.
    private static string FirstLine(string text)
    {
        var line = text.Trim().Split('\n')[0].Trim();
        return line.Length <= 120 ? line : line[..120] + "…";
    }

    private IEnumerable<ProcessStartInfo> Choosers(string title)
    {
        if (program is not null)
        {
            yield return Start(program, title);
        }
        else if (OperatingSystem.IsWindows())
        {
            var powershell = Start("powershell.exe", "-NoProfile", "-NonInteractive", "-STA", "-Command", WindowsScript);
            powershell.Environment[TitleVariable] = title;
            yield return powershell;
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return Start("osascript", "-e", "POSIX path of (choose folder)");
        }
        else
        {
            yield return Start("zenity", "--file-selection", "--directory", "--title", title);
            yield return Start("kdialog", "--title", title, "--getexistingdirectory");
        }
    }

    private static ProcessStartInfo Start(string fileName, params string[] arguments)
    {
        var start = new ProcessStartInfo(fileName)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }
}
