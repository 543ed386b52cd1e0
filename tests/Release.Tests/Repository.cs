using System.Xml.Linq;

namespace Release.Tests;

/// <summary>The work tree the tests were built from: the sources the published build must match.</summary>
internal static class Repository
{
    public static string Root { get; } = FindRoot();

    public static string DesktopProject => Path.Combine(Root, "src", "Desktop", "Desktop.csproj");

    /// <summary>The app's version as the project sets it.</summary>
    public static string Version => XDocument.Load(DesktopProject).Descendants("Version").Single().Value;

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "McpeAddons.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException($"no repository above {AppContext.BaseDirectory}");
    }
}
