using System.Xml;
using System.Xml.Linq;
using DevicePlatform.Packs;

namespace DevicePlatform.GameFolders;

/// <summary>
/// The installed game's version on Windows, from its package manifest: the game installs to
/// XboxGames\&lt;title&gt;\Content on one of the fixed drives, and AppxManifest.xml there names the package and its
/// version. The package version writes the game's patch number times a hundred plus the hotfix in its third
/// field: 1.21.8001.0 is 1.21.80.
/// </summary>
internal static class WindowsGamePackage
{
    public const string ReleaseTitle = "Minecraft for Windows";

    public const string PreviewTitle = "Minecraft Preview for Windows";

    public const string ReleasePackage = "Microsoft.MinecraftUWP";

    public const string PreviewPackage = "Microsoft.MinecraftWindowsBeta";

    /// <summary>The version of the game installed as <paramref name="title"/> on any of <paramref name="drives"/>; null when none can be read.</summary>
    public static PackVersion? Find(IEnumerable<string> drives, string title, string packageName) =>
        drives.Select(drive => Read(Path.Join(drive, "XboxGames", title, "Content", "AppxManifest.xml"), packageName))
            .FirstOrDefault(version => version is not null);

    /// <summary>The game version of the manifest at <paramref name="manifestPath"/>, if it is that package's.</summary>
    public static PackVersion? Read(string manifestPath, string packageName)
    {
        if (!File.Exists(manifestPath))
        {
            return null;
        }

        try
        {
            var identity = XDocument.Load(manifestPath).Root?.Elements().FirstOrDefault(e => e.Name.LocalName == "Identity");
            return identity?.Attribute("Name")?.Value == packageName ? GameVersion(identity.Attribute("Version")?.Value) : null;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The game version that a package version stands for; null when it is not one.</summary>
    public static PackVersion? GameVersion(string? packageVersion) =>
        VersionNumbers.Read(packageVersion) is [var major, var minor, var patchAndHotfix, _]
            ? new PackVersion(major, minor, patchAndHotfix / 100)
            : null;
}
