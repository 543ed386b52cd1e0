using BenchSupport;

namespace WindowBench;

/// <summary>
/// The start-up comparisons run both programs as they ship: published in Release, each with its own project's
/// settings, so the app gets what a user gets, and this program (the bare side) is compiled the same way. Without a
/// runtime both need the installed .NET; for a runtime (linux-x64) both are the self-contained release build of
/// src/Desktop/Release.props. The builds go to a folder of their own and leave the working tree's bin and obj folders alone.
/// </summary>
public sealed class Published : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("window-bench-published-").FullName;
    private readonly string? _runtime;

    public Published(string? runtime = null)
    {
        _runtime = runtime;
        var root = ReleasePublish.RepositoryRoot();
        App = Publish(Path.Combine(root, "src", "Desktop", "Desktop.csproj"), "app");
        Reference = Publish(Path.Combine(root, "bench", "Window", "Window.csproj"), "reference");
    }

    /// <summary>The folder of the published app, <c>mcpe-addons</c>.</summary>
    public string App { get; }

    /// <summary>The folder of this program, published: its bare start-up child is the reference.</summary>
    public string Reference { get; }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Publish(string project, string name) =>
        ReleasePublish.Publish(project, Path.Combine(_folder, name), Path.Combine(_folder, "build"), _runtime);
}
