using System.Diagnostics;

namespace Desktop.Registration;

/// <summary>
/// Brings the desktop's caches up to date with the user's data folder after files were added or removed, with the
/// freedesktop tools where they are installed: the desktop database, the MIME database and the icon cache.
/// </summary>
internal sealed class DesktopCaches(string dataHome, TextWriter output, TextWriter error)
{
    /// <summary>The file that update-desktop-database writes into the folder of desktop entries.</summary>
    public const string DesktopDatabaseFile = "mimeinfo.cache";

    private static readonly TimeSpan s_toolLimit = TimeSpan.FromSeconds(60);

    /// <summary>Runs each tool that applies; false if one of them failed (what it said goes to the error stream).</summary>
    public bool Refresh()
    {
        var applications = Path.Combine(dataHome, "applications");
        var mime = Path.Combine(dataHome, "mime");
        var hicolor = Path.Combine(dataHome, "icons", "hicolor");
        var ok = true;
        if (Directory.Exists(applications))
        {
            ok &= Run("update-desktop-database", "the desktop database", "-q", applications);
        }

        if (Directory.Exists(mime))
        {
            ok &= Run("update-mime-database", "the MIME database", mime);
        }

        if (Directory.Exists(hicolor))
        {
            // Without a cache the desktop reads the folder itself and notices it changed; a cache, once there, must be kept current.
            Directory.SetLastWriteTimeUtc(hicolor, DateTime.UtcNow);
            if (File.Exists(Path.Combine(hicolor, "icon-theme.cache")))
            {
                ok &= Run("gtk-update-icon-cache", "the icon cache", "-q", "-t", "-f", hicolor);
            }
        }

        return ok;
    }

    private bool Run(string tool, string what, params string[] args)
    {
        var program = FindOnPath(tool);
        if (program is null)
        {
            output.WriteLine($"{tool} is not installed: {what} was left as it was; the desktop reads the files at its next start");
            return true;
        }

        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var said = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(s_toolLimit))
        {
            process.Kill(entireProcessTree: true);
            error.WriteLine($"warning: {tool} did not finish within {s_toolLimit.TotalSeconds:0} s: {what} may be out of date");
            return false;
        }

        if (process.ExitCode != 0)
        {
            error.WriteLine($"warning: {tool} failed (exit code {process.ExitCode}): {said.Result.Trim()}");
            return false;
        }

        output.WriteLine($"updated {what} ({tool})");
        return true;
    }

    private static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, tool))
            .FirstOrDefault(File.Exists);
}
