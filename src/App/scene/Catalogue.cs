using System.Text.Json;

namespace App.Scene;

/// <summary>
/// The mods the scene lists, read from the packaged assets' "mods.json": the designer data behind the app core's
/// mod list, the catalogue entries and the description pages. Entries marked test-only (a pack broken on purpose)
/// are listed only when asked for, and always come last, so the other mods keep their ids.
/// </summary>
public static class Catalogue
{
    public const string FileName = "mods.json";

    /// <exception cref="InvalidDataException">The file is missing, is not such a list, or names a mod badly.</exception>
    public static IReadOnlyList<CatalogueEntry> Load(string packagedAssetsFolder, bool includeTestOnly)
    {
        var path = Path.Combine(packagedAssetsFolder, FileName);
        List<CatalogueEntry> mods;
        try
        {
            mods = JsonSerializer.Deserialize(File.ReadAllText(path), CatalogueJson.Default.CatalogueFile)?.Mods
                ?? throw new InvalidDataException($"{path} holds no mod list.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"The mod list {path} cannot be read: {e.Message}", e);
        }

        for (var id = 0; id < mods.Count; id++)
        {
            Check(path, id, mods);
        }

        return includeTestOnly ? mods : mods.Where(m => !m.TestOnly).ToList();
    }

    private static void Check(string path, int id, List<CatalogueEntry> mods)
    {
        var mod = mods[id];
        if (string.IsNullOrWhiteSpace(mod.ModSaveName) || string.IsNullOrWhiteSpace(mod.ModFileName) || string.IsNullOrWhiteSpace(mod.Picture))
        {
            throw new InvalidDataException($"Mod {id} of {path} lacks a save name, a file name or a picture.");
        }

        // A file name is joined to the addons folders: it must stay a bare name.
        if (Path.GetFileName(mod.ModFileName) != mod.ModFileName || mod.ModFileName is "." or "..")
        {
            throw new InvalidDataException($"Mod {id} of {path} has the file name \"{mod.ModFileName}\", which is not a bare file name.");
        }

        if (!mod.TestOnly && mods.Take(id).Any(m => m.TestOnly))
        {
            throw new InvalidDataException($"Mod {id} of {path} comes after a test-only mod; test-only mods must come last so the others keep their ids.");
        }
    }
}
