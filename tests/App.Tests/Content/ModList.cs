using System.Text.Json;

namespace App.Tests.Content;

/// <summary>Reads assets/mods.json strictly: every field but testOnly is required, unknown fields are errors.</summary>
internal static class ModList
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    public static IReadOnlyList<ModListEntry> All { get; } = Load();

    public static IEnumerable<ModListEntry> Catalogue => All.Where(mod => !mod.TestOnly);

    /// <summary>Mod ids as test data: one row per mod.</summary>
    public static TheoryData<int> Ids => new(Enumerable.Range(0, All.Count));

    private static IReadOnlyList<ModListEntry> Load()
    {
        var path = Path.Combine(ContentFolders.SourceAssets, "mods.json");
        var file = JsonSerializer.Deserialize<ModListFile>(File.ReadAllText(path), s_options)
            ?? throw new InvalidDataException($"{path} is empty");
        return file.Mods;
    }
}
