using System.IO.Compression;
using System.Text.Json;

namespace Desktop.Tests.EndToEnd;

/// <summary>One entry of the mod list the executable ships, and the pack file it names.</summary>
internal sealed record ShippedMod(string FileName, bool VersionWarningDisabled)
{
    public static ShippedMod Get(int id)
    {
        using var list = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "mods.json")));
        var mod = list.RootElement.GetProperty("mods")[id];
        return new ShippedMod(mod.GetProperty("modFileName").GetString()!, mod.GetProperty("versionWarningDisabled").GetBoolean());
    }

    public string PackagedFile => Path.Combine(AppContext.BaseDirectory, "assets", "addons", FileName);

    /// <summary>The header uuids of every manifest inside the pack file.</summary>
    public IReadOnlySet<string> ManifestUuids()
    {
        using var archive = ZipFile.OpenRead(PackagedFile);
        return archive.Entries
            .Where(e => e.Name == "manifest.json")
            .Select(e =>
            {
                using var stream = e.Open();
                return HeaderUuid(JsonDocument.Parse(stream));
            })
            .ToHashSet();
    }

    public static string HeaderUuid(JsonDocument manifest)
    {
        using (manifest)
        {
            return manifest.RootElement.GetProperty("header").GetProperty("uuid").GetString()!;
        }
    }
}
