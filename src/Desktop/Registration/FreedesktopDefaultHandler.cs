using System.ComponentModel;
using System.Diagnostics;

namespace Desktop.Registration;

/// <summary>
/// The default handler on a freedesktop desktop, as xdg-open finds it: the application xdg-mime names for the file's
/// type. The type is asked both of xdg-mime, which looks into the file, and of the pack file types the app registers,
/// by the file's ending: a desktop that knows the types opens the file by them.
/// </summary>
/// <param name="packTypes">The registered types, read at the first question: the app starts without the XML reader.</param>
/// <param name="xdgMime">The xdg-mime program; tests name a stand-in.</param>
internal sealed class FreedesktopDefaultHandler(Func<IReadOnlyList<PackFileType>> packTypes, string xdgMime = "xdg-mime") : IDefaultHandler
{
    private const string ThisAppEntry = ShippedDesktopFiles.AppId + ".desktop";

    // The tool reads a few small files; a hung one must not hold the install up for long.
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(5);

    private readonly Lazy<IReadOnlyList<PackFileType>> _packTypes = new(packTypes);

    public bool IsThisApp(string file)
    {
        var byEnding = _packTypes.Value.FirstOrDefault(t => file.EndsWith(t.Extension, StringComparison.OrdinalIgnoreCase))?.MimeType;
        return new[] { Query("filetype", file), byEnding }.OfType<string>().Distinct().Any(type => Query("default", type) == ThisAppEntry);
    }

    /// <summary>What <c>xdg-mime query WHAT ARGUMENT</c> prints, trimmed; null when it fails, prints nothing or is not installed.</summary>
    private string? Query(string what, string argument)
    {
        var start = new ProcessStartInfo(xdgMime) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("query");
        start.ArgumentList.Add(what);
        start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(s_patience))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            var text = output.Result.Trim();
            return process.ExitCode == 0 && text.Length > 0 ? text : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
