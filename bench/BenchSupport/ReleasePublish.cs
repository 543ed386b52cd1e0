using System.Diagnostics;

namespace BenchSupport;

/// <summary>Publishes projects of this repository in Release, as they ship, into folders of a benchmark's own.</summary>
public static class ReleasePublish
{
    /// <summary>The repository's root folder, found above the running benchmark.</summary>
    public static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "src", "Desktop", "Desktop.csproj")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException($"no repository above {AppContext.BaseDirectory}");
    }

    /// <summary>Publishes <paramref name="project"/> into <paramref name="output"/>, building under <paramref name="artifacts"/> so the working tree's bin and obj folders are left alone.</summary>
    /// <param name="runtime">The runtime identifier to publish for, when not the machine's own.</param>
    public static string Publish(string project, string output, string artifacts, string? runtime = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string[] forRuntime = runtime is null ? [] : ["-r", runtime];
        foreach (var arg in (string[])["publish", project, "-c", "Release", .. forRuntime, "--artifacts-path", artifacts, "-o", output])
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"publishing {project} failed:\n{log}\n{error.Result}");
        }

        return output;
    }
}
