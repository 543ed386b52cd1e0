using System.Text.Json;

namespace App.Tests.Content;

/// <summary>The manifests under each mod's source folder: one for a pack, one per pack folder for an add-on.</summary>
internal static class PackManifests
{
    public static IEnumerable<string> Of(ModListEntry mod) =>
        Directory.EnumerateFiles(mod.SourceFolder, "manifest.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    /// <summary>Every manifest of the mods the catalogue shows, as test data (paths relative to content/packs).</summary>
    public static TheoryData<string> OfCatalogue =>
        new(ModList.Catalogue.SelectMany(Of).Select(path => Path.GetRelativePath(ContentFolders.PackSources, path)));

    public static JsonElement Read(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return document.RootElement.Clone();
    }
}
