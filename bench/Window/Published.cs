using BenchSupport;

namespace WindowBench;

/// <summary>
/// The start-up comparison runs both programs as they ship: published in Release, each with its own project's
/// settings, so the app gets what a user gets, and this program (the bare side) is compiled the same way. The builds
/// go to a folder of their own and leave the working tree's bin and obj folders alone.
/// </summary>
public sealed class Published : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("window-bench-published-").FullName;

    public Published()
    {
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
        ReleasePublish.Publish(project, Path.Combine(_folder, name), Path.Combine(_folder, "build"));
}
