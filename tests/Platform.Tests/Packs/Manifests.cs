namespace Platform.Tests.Packs;

/// <summary>manifest.json texts for test packs.</summary>
public static class Manifests
{
    public const string ResourceUuid = "0f5e3c2a-9b1d-4e7f-a6c8-1d2b3c4d5e6f";
    public const string BehaviorUuid = "7a1b2c3d-4e5f-4a6b-8c7d-9e0f1a2b3c4d";

    /// <summary>A manifest with one module per type; <paramref name="version"/> is JSON (an array or a string).</summary>
    public static string Of(string uuid, string version = "[1, 0, 0]", string name = "Test Pack", params string[] types)
    {
        var modules = (types.Length == 0 ? ["resources"] : types)
            .Select((t, i) => $$"""{ "type": "{{t}}", "uuid": "{{ModuleUuid(i)}}", "version": [1, 0, 0] }""");
        return $$"""
            {
              "format_version": 2,
              "header": {
                "name": "{{name}}",
                "description": "made by a test",
                "uuid": "{{uuid}}",
                "version": {{version}},
                "min_engine_version": [1, 20, 0]
              },
              "modules": [ {{string.Join(", ", modules)}} ]
            }
            """;
    }

    private static string ModuleUuid(int i) => $"00000000-0000-0000-0000-{i:D12}";
}
