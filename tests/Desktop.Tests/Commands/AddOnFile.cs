using System.IO.Compression;

namespace Desktop.Tests.Commands;

/// <summary>Writes small pack files for the command tests: an add-on of a behavior pack and a resource pack.</summary>
public static class AddOnFile
{
    public const string BehaviorUuid = "7a1b2c3d-4e5f-1a6b-8c7d-9e0f1a2b3c4d";
    public const string ResourceUuid = "0f5e3c2a-9b1d-4e7f-a6c8-1d2b3c4d5e6f";

    public static string Write(string path, string? extraEntry = null)
    {
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            Add(zip, "bp/manifest.json", Manifest("Mobs BP", BehaviorUuid, "\"2.1.0\"", "data", "script"));
            Add(zip, "bp/scripts/main.js", "world.run()");
            Add(zip, "rp/manifest.json", Manifest("Mobs RP", ResourceUuid, "[1, 0, 3]", "resources"));
            if (extraEntry != null)
            {
                Add(zip, extraEntry, "x");
            }
        }

        return path;
    }

    private static void Add(ZipArchive zip, string name, string text)
    {
        using var writer = new StreamWriter(zip.CreateEntry(name).Open());
        writer.Write(text);
    }

    private static string Manifest(string name, string uuid, string version, params string[] types) => $$"""
        {
          "format_version": 2,
          "header": { "name": "{{name}}", "uuid": "{{uuid}}", "version": {{version}}, "min_engine_version": [1, 21, 0] },
          "modules": [ {{string.Join(", ", types.Select(t => $"{{ \"type\": \"{t}\" }}"))}} ]
        }
        """;
}
