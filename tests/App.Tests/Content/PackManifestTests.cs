/*
 * Checks the manifest.json files under content/packs: required fields, module types, dependencies
 * and uuids. The theories run once per manifest of the catalogue mods, while the facts compare
 * manifests with one another or look at the test-only mod, which the catalogue leaves out.
 * AssertUuid and AssertVersion hold the format rules that shipped and test-only manifests share.
 */
using System.Text.Json;

namespace App.Tests.Content;

public class PackManifestTests
{
    private static readonly string[] s_moduleTypes = ["resources", "data", "script", "skin_pack", "world_template"];

    [Theory]
    [MemberData(nameof(PackManifests.OfCatalogue), MemberType = typeof(PackManifests))]
    public void Every_shipped_manifest_has_the_fields_the_game_requires(string manifest)
    {
        var root = PackManifests.Read(Path.Combine(ContentFolders.PackSources, manifest));

        // GetProperty throws when a field is absent, so each lookup also requires the field;
        // GetInt32 refuses a quoted "2".
        Assert.Equal(2, root.GetProperty("format_version").GetInt32());
        var header = root.GetProperty("header");
        Assert.False(string.IsNullOrWhiteSpace(header.GetProperty("name").GetString()));
        Assert.False(string.IsNullOrWhiteSpace(header.GetProperty("description").GetString()));
        AssertUuid(header.GetProperty("uuid"));
        AssertVersion(header.GetProperty("version"));
        AssertVersion(header.GetProperty("min_engine_version"));

        var modules = root.GetProperty("modules").EnumerateArray().ToList();
        // An empty module list would otherwise pass the loop unchecked.
        Assert.NotEmpty(modules);
        foreach (var module in modules)
        {
            Assert.Contains(module.GetProperty("type").GetString(), s_moduleTypes);
            AssertUuid(module.GetProperty("uuid"));
            AssertVersion(module.GetProperty("version"));
        }
    }

    [Theory]
    [MemberData(nameof(PackManifests.OfCatalogue), MemberType = typeof(PackManifests))]
    public void A_pack_never_mixes_resource_and_behavior_modules(string manifest)
    {
        var types = PackManifests.Read(Path.Combine(ContentFolders.PackSources, manifest))
            .GetProperty("modules").EnumerateArray()
            .Select(module => module.GetProperty("type").GetString())
            .ToHashSet();

        // Both data and script count as behavior, so those two may share a pack, but neither may
        // join resources.
        Assert.False(types.Contains("resources") && (types.Contains("data") || types.Contains("script")),
            $"{manifest} has both resource and behavior modules");
    }

    [Fact]
    public void Every_dependency_names_a_pack_shipped_in_the_same_file_at_its_version()
    {
        foreach (var mod in ModList.Catalogue)
        {
            // ToDictionary throws if two packs of one mod share a header uuid. ToString on an
            // array gives its raw JSON text, so versions must match in spacing too: [1,0,0]
            // differs from [1, 0, 0].
            var headers = PackManifests.Of(mod).Select(PackManifests.Read).Select(m => m.GetProperty("header"))
                .ToDictionary(h => h.GetProperty("uuid").GetString()!, h => h.GetProperty("version").ToString());
            foreach (var manifest in PackManifests.Of(mod).Select(PackManifests.Read))
            {
                // Dependencies are optional, but each one listed must carry a uuid and a version.
                if (!manifest.TryGetProperty("dependencies", out var dependencies))
                {
                    continue;
                }

                foreach (var dependency in dependencies.EnumerateArray())
                {
                    var uuid = dependency.GetProperty("uuid").GetString()!;
                    Assert.True(headers.TryGetValue(uuid, out var version), $"{mod.ModFileName} depends on {uuid}, which it does not ship");
                    Assert.Equal(version, dependency.GetProperty("version").ToString());
                }
            }
        }
    }

    [Fact]
    public void Uuids_are_unique_across_all_packs()
    {
        // Reads the folders on disk rather than the mod list. Header and module uuids go into one
        // pool, so a pack with two modules adds three, and a module may not reuse its header's
        // uuid.
        var uuids = Directory.EnumerateFiles(ContentFolders.PackSources, "manifest.json", SearchOption.AllDirectories)
            .Select(PackManifests.Read)
            .SelectMany(manifest => manifest.GetProperty("modules").EnumerateArray().Prepend(manifest.GetProperty("header")))
            .Where(part => part.TryGetProperty("uuid", out _))
            .Select(part => Guid.Parse(part.GetProperty("uuid").GetString()!))
            .ToList();

        var repeated = uuids.GroupBy(uuid => uuid).Where(group => group.Count() > 1).Select(group => group.Key);
        Assert.Empty(repeated);
    }

    [Fact]
    public void The_test_only_pack_is_broken_only_by_its_missing_header_uuid()
    {
        // Fails unless exactly one mod is test-only.
        var broken = Assert.Single(ModList.All, mod => mod.TestOnly);
        var root = PackManifests.Read(Path.Combine(broken.SourceFolder, "manifest.json"));

        var header = root.GetProperty("header");
        Assert.False(header.TryGetProperty("uuid", out _));
        // From here on the rules are those of shipped manifests, so that the pack is not refused
        // for one of these instead.
        Assert.Equal(2, root.GetProperty("format_version").GetInt32());
        AssertVersion(header.GetProperty("version"));
        var module = Assert.Single(root.GetProperty("modules").EnumerateArray());
        Assert.Contains(module.GetProperty("type").GetString(), s_moduleTypes);
        AssertUuid(module.GetProperty("uuid"));
    }

    private static void AssertUuid(JsonElement value)
    {
        // The "D" format refuses braces and undashed digits; a JSON null fails as well.
        Assert.True(Guid.TryParseExact(value.GetString(), "D", out _), $"\"{value}\" is not a uuid of the 8-4-4-4-12 form");
    }

    private static void AssertVersion(JsonElement value)
    {
        // A version is an array such as [1, 0, 0]. The string "1.0.0" throws here, [1, 0] fails
        // the count, and a fraction makes GetInt32 throw.
        var parts = value.EnumerateArray().ToList();
        Assert.Equal(3, parts.Count);
        Assert.All(parts, part => Assert.True(part.GetInt32() >= 0));
    }
}
