using BenchSupport;

namespace PackInstallBench;

/// <summary>
/// The app as it ships, published in Release (ahead-of-time compiled), into a folder of its own, so the
/// whole-process lines run what a user runs.
/// </summary>
internal sealed class PublishedApp : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pack-install-bench-app-").FullName;

    public PublishedApp()
    {
        var project = Path.Combine(ReleasePublish.RepositoryRoot(), "src", "Desktop", "Desktop.csproj");
        var app = ReleasePublish.Publish(project, Path.Combine(_folder, "app"), Path.Combine(_folder, "build"));
        Executable = Path.Combine(app, OperatingSystem.IsWindows() ? "mcpe-addons.exe" : "mcpe-addons");
    }

    public string Executable { get; }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
