/*
 * Checks the entries of assets/mods.json, loaded once by ModList, against each other and against
 * the source folders and pictures on disk. The theories get one row per mod id, which is the index
 * into ModList.All; the facts look at the list as a whole. World templates also have their
 * level.dat parsed by LevelDatReader.
 */
namespace App.Tests.Content;

public class ModListTests
{
    [Theory]
    [MemberData(nameof(ModList.Ids), MemberType = typeof(ModList))]
    public void Every_mod_names_its_source_folder_its_picture_and_a_save_name(int id)
    {
        var mod = ModList.All[id];

        Assert.True(Directory.Exists(mod.SourceFolder), $"mod {id}: no source folder {mod.SourceFolder}");
        Assert.True(File.Exists(Path.Combine(ContentFolders.SourceAssets, mod.Picture)), $"mod {id}: no picture {mod.Picture}");
        Assert.False(string.IsNullOrWhiteSpace(mod.ModSaveName));
        // GetFileName drops any folder part, so only a bare name equals itself: "a/b.mcpack" would
        // give "b.mcpack" and fail.
        Assert.Equal(mod.ModFileName, Path.GetFileName(mod.ModFileName));
    }

    [Fact]
    public void File_names_and_sources_are_not_shared_between_mods()
    {
        Assert.Equal(ModList.All.Count, ModList.All.Select(mod => mod.ModFileName).Distinct().Count());
        Assert.Equal(ModList.All.Count, ModList.All.Select(mod => mod.Source).Distinct().Count());
    }

    [Fact]
    public void Test_only_mods_come_after_every_catalogue_mod()
    {
        // Catalogue entry i shows mod id i, so the shown mods must be the ids 0, 1, 2 ... without gaps.
        var firstTestOnly = ModList.All.ToList().FindIndex(mod => mod.TestOnly);

        // With no test-only mod the index is -1 and Skip would skip nothing, so the next check
        // would blame catalogue mods.
        Assert.NotEqual(-1, firstTestOnly);
        Assert.All(ModList.All.Skip(firstTestOnly), mod => Assert.True(mod.TestOnly, $"{mod.ModFileName} follows a test-only mod"));
    }

    [Theory]
    [MemberData(nameof(ModList.Ids), MemberType = typeof(ModList))]
    public void The_file_extension_matches_what_the_source_folder_holds(int id)
    {
        var mod = ModList.All[id];
        var rootManifest = Path.Combine(mod.SourceFolder, "manifest.json");

        // The match is case-sensitive: ".MCPACK" lands in the default case and fails.
        switch (Path.GetExtension(mod.ModFileName))
        {
            case ".mcpack":
                Assert.True(File.Exists(rootManifest), $"{mod.Source}: an .mcpack needs manifest.json at its root");
                Assert.False(File.Exists(Path.Combine(mod.SourceFolder, "level.dat")));
                break;
            case ".mcaddon":
                Assert.False(File.Exists(rootManifest), $"{mod.Source}: an .mcaddon holds pack folders, not a pack");
                // Each folder directly below must be a pack, and no loose file may lie beside
                // them.
                Assert.Empty(Directory.GetFiles(mod.SourceFolder));
                var packs = Directory.GetDirectories(mod.SourceFolder);
                Assert.True(packs.Length >= 2, $"{mod.Source}: an add-on holds at least two packs");
                Assert.All(packs, pack => Assert.True(File.Exists(Path.Combine(pack, "manifest.json")), $"{pack} has no manifest.json"));
                break;
            case ".mctemplate":
                var types = PackManifests.Read(rootManifest).GetProperty("modules").EnumerateArray()
                    .Select(module => module.GetProperty("type").GetString());
                // Other module types may stand beside it; one world_template is enough.
                Assert.Contains("world_template", types);
                Assert.True(File.Exists(Path.Combine(mod.SourceFolder, "level.dat")), $"{mod.Source}: a template needs level.dat");
                // GetFiles throws when db is missing, so a missing folder fails like an empty one.
                Assert.NotEmpty(Directory.GetFiles(Path.Combine(mod.SourceFolder, "db")));
                break;
            default:
                Assert.Fail($"{mod.ModFileName}: not an .mcpack, .mcaddon or .mctemplate");
                break;
        }
    }

    [Fact]
    public void Every_world_template_has_a_well_formed_level_dat()
    {
        var templates = ModList.All.Where(mod => mod.ModFileName.EndsWith(".mctemplate", StringComparison.Ordinal)).ToList();
        // Without a template the loop below would pass having checked nothing.
        Assert.NotEmpty(templates);

        foreach (var template in templates)
        {
            var level = LevelDatReader.Read(File.ReadAllBytes(Path.Combine(template.SourceFolder, "level.dat")));

            Assert.True(level.StorageVersion > 0);
            // The reader keeps tag types, not values, so these lines check presence and type only;
            // a missing entry throws.
            Assert.Equal(LevelDatReader.StringTag, level.RootTags["LevelName"]);
            Assert.Equal(LevelDatReader.Int, level.RootTags["GameType"]);
            Assert.Equal(LevelDatReader.Int, level.RootTags["Generator"]);
        }
    }
}
