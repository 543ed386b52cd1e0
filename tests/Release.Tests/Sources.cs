using System.Xml.Linq;
using TestSupport;

namespace Release.Tests;

/// <summary>What the published build must match in the sources it was built from.</summary>
internal static class Sources
{
    public static string DesktopProject => Repository.Combine("src", "Desktop", "Desktop.csproj");

    /// <summary>The app's version as the project sets it.</summary>
    public static string Version => XDocument.Load(DesktopProject).Descendants("Version").Single().Value;
}
