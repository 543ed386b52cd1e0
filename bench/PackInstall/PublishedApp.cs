using System.Diagnostics;

namespace PackInstallBench;

/// <summary>
/// The app as it ships, published in Release (ahead-of-time compiled), into a folder of its own, so the
/// whole-process lines run what a user runs and the working tree's bin and obj folders are left alone.
/// </summary>
internal sealed class PublishedApp : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pack-install-bench-app-").FullName;

    public PublishedApp()
    {
        var project = Path.Combine(RepositoryRoot(), "src", "Desktop", "Desktop.csproj");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in (string[])["publish", project, "-c", "Release", "--artifacts-path", Path.Combine(_folder, "build"), "-o", Path.Combine(_folder, "app")])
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

        Executable = Path.Combine(_folder, "app", OperatingSystem.IsWindows() ? "mcpe-addons.exe" : "mcpe-addons");
    }

    public string Executable { get; }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string RepositoryRoot()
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
}
