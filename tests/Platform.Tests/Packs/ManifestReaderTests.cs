using System.Text;
using DevicePlatform.Packs;

namespace Platform.Tests.Packs;

public class ManifestReaderTests
{
    private const string Source = "pack.mcpack: manifest.json";

    [Theory]
    [InlineData("""{ "format_version": 1, "header": { "name": "A", "uuid": "6ba7b810-9dad-11d1-80b4-00c04fd430c8", "version": [1, 2, 3] }, "modules": [ { "type": "resources" } ] }""", "6ba7b810-9dad-11d1-80b4-00c04fd430c8", "1.2.3")]
    [InlineData("""{ "format_version": 3, "header": { "name": "A", "uuid": "A0B1C2D3-E4F5-0617-2839-4A5B6C7D8E9F", "version": "2.10.0" }, "modules": [ { "type": "resources" } ] }""", "a0b1c2d3-e4f5-0617-2839-4a5b6c7d8e9f", "2.10.0")]
    [InlineData("""
        // a comment before everything
        { "format_version": 2, /* inline */
          "header": { "name": "A", "uuid": "00000000-0000-0000-0000-000000000001", "version": [0, 0, 1], },
          "modules": [ { "type": "resources", }, ],
          "capabilities": { "pbr": true },
        }
        """, "00000000-0000-0000-0000-000000000001", "0.0.1")]
    [InlineData("""{ "format_version": 2, "header": { "name": "A", "uuid": "11111111-2222-3333-4444-555555555555", "version": "1.0.0-beta.2" }, "modules": [ { "type": "resources" } ], "capabilities": ["raytraced"] }""", "11111111-2222-3333-4444-555555555555", "1.0.0-beta.2")]
    public void Accepts_manifests_the_game_accepts(string json, string uuid, string version)
    {
        var manifest = Read(json);

        Assert.Equal(Guid.Parse(uuid), manifest.Uuid);
        Assert.Equal(version, manifest.Version.ToString());
        Assert.Equal(PackKind.ResourcePack, manifest.Kind);
        Assert.Equal("A", manifest.Name);
    }

    [Fact]
    public void Tolerates_raw_line_breaks_and_tabs_inside_strings_as_the_game_does()
    {
        // Quotes escaped inside, and what looks like a comment, must not end the string early.
        var description = "made by\r\n\ta \\\"test\\\" // not a comment\n/* nor this */";
        var json = Manifests.Of(Manifests.ResourceUuid, name: "Two\nlines").Replace("made by a test", description, StringComparison.Ordinal);

        var manifest = Read(json);

        Assert.Equal("Two\nlines", manifest.Name);
        Assert.Equal(Guid.Parse(Manifests.ResourceUuid), manifest.Uuid);
        Assert.Equal(new PackVersion(1, 20, 0), manifest.MinEngineVersion);
    }

    [Fact]
    public void A_quote_in_a_comment_does_not_start_a_string()
    {
        var json = Manifests.Of(Manifests.ResourceUuid, name: "Two\nlines").Replace(
            "\"name\"", "// its icon is 5\" wide\n    /* and 3\" tall */ \"name\"", StringComparison.Ordinal);

        var manifest = Read(json);

        Assert.Equal("Two\nlines", manifest.Name);
    }

    [Fact]
    public void Tolerates_a_byte_order_mark_and_reads_the_minimum_engine_version()
    {
        var bytes = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(Manifests.Of(Manifests.ResourceUuid))).ToArray();

        var manifest = ManifestReader.Read(new MemoryStream(bytes), Source);

        Assert.Equal(new PackVersion(1, 20, 0), manifest.MinEngineVersion);
        Assert.Equal(["resources"], manifest.ModuleTypes);
    }

    [Theory]
    [InlineData("resources", PackKind.ResourcePack)]
    [InlineData("data", PackKind.BehaviorPack)]
    [InlineData("script", PackKind.BehaviorPack)]
    [InlineData("client_data", PackKind.BehaviorPack)]
    [InlineData("javascript", PackKind.BehaviorPack)]
    [InlineData("skin_pack", PackKind.SkinPack)]
    [InlineData("world_template", PackKind.WorldTemplate)]
    public void Routes_a_pack_by_its_module_type(string type, PackKind kind)
    {
        Assert.Equal(kind, Read(Manifests.Of(Manifests.ResourceUuid, types: type)).Kind);
    }

    [Fact]
    public void Script_and_data_modules_make_one_behavior_pack()
    {
        var manifest = Read(Manifests.Of(Manifests.BehaviorUuid, types: ["data", "script"]));

        Assert.Equal(PackKind.BehaviorPack, manifest.Kind);
        Assert.Equal(["data", "script"], manifest.ModuleTypes);
    }

    [Theory]
    [InlineData("""{ "header": { "name": "A", "uuid": "00000000-0000-0000-0000-000000000001", "version": [1, 0, 0] }, "modules": [ { "type": "resources" } ] }""", "format_version is missing")]
    [InlineData("""{ "format_version": 4, "header": { "name": "A", "uuid": "00000000-0000-0000-0000-000000000001", "version": [1, 0, 0] }, "modules": [ { "type": "resources" } ] }""", "format_version is 4")]
    [InlineData("""{ "format_version": 2, "modules": [ { "type": "resources" } ] }""", "header is missing")]
    [InlineData("""{ "format_version": 2, "header": { "uuid": "00000000-0000-0000-0000-000000000001", "version": [1, 0, 0] }, "modules": [ { "type": "resources" } ] }""", "header.name is missing")]
    [InlineData("""{ "format_version": 2, "header": { "name": "A", "version": [1, 0, 0] }, "modules": [ { "type": "resources" } ] }""", "header.uuid is missing")]
    [InlineData("""{ "format_version": 2, "header": { "name": "A", "uuid": "not-a-uuid", "version": [1, 0, 0] }, "modules": [ { "type": "resources" } ] }""", "header.uuid is \"not-a-uuid\"")]
    [InlineData("""{ "format_version": 2, "header": { "name": "A", "uuid": "", "version": [1, 0, 0] }, "modules": [ { "type": "resources" } ] }""", "header.uuid is \"\"")]
    [InlineData("""{ "format_version": 2, "header": { "name": "A", "uuid": "{00000000-0000-0000-0000-000000000001}", "version": [1, 0, 0] }, "modules": [ { "type": "resources" } ] }""", "header.uuid is")]
    [InlineData("""{ "format_version": 2, "header": { "name": "A", "uuid": "00000000-0000-0000-0000-000000000001" }, "modules": [ { "type": "resources" } ] }""", "header.version is missing")]
    [InlineData("""{ "format_version": 2, "header": { "name": "A", "uuid": "00000000-0000-0000-0000-000000000001", "version": [1, 0] }, "modules": [ { "type": "resources" } ] }""", "header.version is [1, 0]")]
    [InlineData("""{ "format_version": 2, "header": { "name": "A", "uuid": "00000000-0000-0000-0000-000000000001", "version": "one" }, "modules": [ { "type": "resources" } ] }""", "header.version is \"one\"")]
    [InlineData("""{ "format_version": 2, "header": { "name": "A", "uuid": "00000000-0000-0000-0000-000000000001", "version": [1, 0, 0], "min_engine_version": "latest" }, "modules": [ { "type": "resources" } ] }""", "header.min_engine_version is \"latest\"")]
    [InlineData("""{ "format_version": 2, "header": { "name": "A", "uuid": "00000000-0000-0000-0000-000000000001", "version": [1, 0, 0] } }""", "modules is missing")]
    [InlineData("""{ "format_version": 2, "header": { "name": "A", "uuid": "00000000-0000-0000-0000-000000000001", "version": [1, 0, 0] }, "modules": [] }""", "modules is empty")]
    [InlineData("""{ "format_version": 2, "header": { "name": "A", "uuid": "00000000-0000-0000-0000-000000000001", "version": [1, 0, 0] }, "modules": [ { "uuid": "x" } ] }""", "modules[0].type is missing")]
    [InlineData("""{ "format_version": 2, "header": { "name": "A", "uuid": "00000000-0000-0000-0000-000000000001", "version": [1, 0, 0] }, "modules": [ { "type": "resources" }, { "type": "shaders" } ] }""", "modules[1].type is \"shaders\"")]
    [InlineData("""{ "format_version": 2, "header": { "name": "A", "uuid": "00000000-0000-0000-0000-000000000001", "version": [1, 0, 0] }, "modules": [ { "type": "resources" }, { "type": "data" } ] }""", "modules mixes resource pack and behavior pack modules")]
    [InlineData("""{ "format_version": 2, "header": { "name": "A", """, "not valid JSON")]
    [InlineData("""[ 1, 2, 3 ]""", "is not a JSON object")]
    public void Refuses_a_bad_manifest_naming_the_file_and_the_field(string json, string expected)
    {
        var error = Assert.Throws<PackInstallException>(() => Read(json));

        Assert.StartsWith(Source + ": ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Refuses_a_manifest_too_large_to_be_one()
    {
        var json = "{ \"padding\": \"" + new string('x', ManifestReader.MaxManifestBytes) + "\" }";

        var error = Assert.Throws<PackInstallException>(() => Read(json));

        Assert.Contains("larger than", error.Message);
    }

    private static PackManifest Read(string json) => ManifestReader.Read(new MemoryStream(Encoding.UTF8.GetBytes(json)), Source);
}
