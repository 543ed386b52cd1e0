namespace App.Tests.Content;

/// <summary>Where the content sources live in the repository, and where the build put the packaged assets.</summary>
internal static class ContentFolders
{
    public static string RepositoryRoot { get; } = FindRepositoryRoot();

    public static string PackSources => Path.Combine(RepositoryRoot, "content", "packs");

    public static string AppProject => Path.Combine(RepositoryRoot, "src", "App");

    public static string SourceAssets => Path.Combine(AppProject, "assets");

    /// <summary>The packaged assets folder next to the test assembly, copied there from the app's build.</summary>
    public static string BuiltAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "packs"))
                && File.Exists(Path.Combine(dir.FullName, "src", "App", "Packs.targets")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException($"no repository with content/packs above {AppContext.BaseDirectory}");
    }
}
