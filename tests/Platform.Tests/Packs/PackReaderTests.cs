/*
 * Checks what the inspector reads from a pack file without installing it: the kind of file, the
 * packs inside and the details of their manifests, or the error for a file that it must refuse.
 * Valid layouts are kept by name in s_layouts, and Cases pairs those names with the expected
 * results. A test builds the archive for its layout, saves it to a temporary folder and passes the
 * path to PackInspector.Inspect. The refusal tests build their own archives and check how the
 * message starts and what it says.
 */
using System.IO.Compression;
using DevicePlatform.Packs;
using TestSupport;

namespace Platform.Tests.Packs;

public sealed class PackReaderTests : IDisposable
{
    /// <summary>
    /// The values are functions, so each test builds an archive of its own instead of sharing one
    /// builder between cases. The keys must match the names in Cases exactly, or the lookup throws.
    /// Names are used because xUnit can show and serialize a string as test data, which it could
    /// not do with a builder.
    /// </summary>
    private static readonly Dictionary<string, Func<ZipBuilder>> s_layouts = new()
    {
        ["one pack at the root"] = () => new ZipBuilder()
            .Text("manifest.json", Manifests.Of(Manifests.ResourceUuid, name: "Stone"))
            .Bytes("textures/blocks/stone.png", [1, 2, 3], CompressionLevel.NoCompression),
        ["one pack in the one top folder of a download"] = () => new ZipBuilder()
            .Folder("Stone Pack").Folder("Stone Pack/textures")
            .Text("Stone Pack/manifest.json", Manifests.Of(Manifests.ResourceUuid, name: "Stone"))
            .Bytes("Stone Pack/textures/stone.png", [1, 2, 3]),
        ["a skin pack"] = () => new ZipBuilder()
            .Text("manifest.json", Manifests.Of(Manifests.ResourceUuid, name: "Skins", types: "skin_pack"))
            .Text("skins.json", "{}"),
        ["an add-on of two pack folders"] = () => new ZipBuilder()
            .Text("readme.txt", "hello")
            .Text("BP/manifest.json", Manifests.Of(Manifests.BehaviorUuid, name: "Mobs BP", types: "data"))
            .Text("BP/entities/cow.json", "{}")
            .Text("RP/manifest.json", Manifests.Of(Manifests.ResourceUuid, name: "Mobs RP"))
            .Text("RP/textures/cow.png", "png"),
        ["an add-on inside one top folder"] = () => new ZipBuilder()
            .Text("Mobs/BP/manifest.json", Manifests.Of(Manifests.BehaviorUuid, name: "Mobs BP", types: "data"))
            .Text("Mobs/RP/manifest.json", Manifests.Of(Manifests.ResourceUuid, name: "Mobs RP")),
        ["an add-on of nested packs"] = () => new ZipBuilder()
            .Nested("mobs_bp.mcpack", new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.BehaviorUuid, name: "Mobs BP", types: "script")))
            .Nested("mobs_rp.MCPACK", new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid, name: "Mobs RP"))),
        ["a world at the root"] = () => new ZipBuilder().World("", "Island"),
        ["a world in one top folder"] = () => new ZipBuilder().World("Island Save/", "Island"),
        ["one pack zipped on a Mac"] = () => new ZipBuilder()
            .Text("Stone/manifest.json", Manifests.Of(Manifests.ResourceUuid, name: "Stone"))
            .Bytes("__MACOSX/Stone/._manifest.json", [0, 5, 22, 7]),
        ["a world without a level name, in a top folder"] = () => new ZipBuilder().Bytes("Island Save/level.dat", [10, 0]).Bytes("Island Save/db/CURRENT", [1]),
        ["a world without a level name, at the root"] = () => new ZipBuilder().Bytes("level.dat", [10, 0]),
        ["a world whose level name comes first"] = () => new ZipBuilder().Text("levelname.txt", "First\nsecond line").Bytes("level.dat", [10, 0]),
        ["a world whose level name is blank"] = () => new ZipBuilder()
            .Text("Island Save/levelname.txt", "  \nsecond line").Bytes("Island Save/level.dat", [10, 0]),
        ["an add-on whose pack folder carries an archive of its own"] = () => new ZipBuilder()
            .Text("BP/manifest.json", Manifests.Of(Manifests.BehaviorUuid, name: "Mobs BP", types: "data"))
            .Text("RP/manifest.json", Manifests.Of(Manifests.ResourceUuid, name: "Mobs RP"))
            .Nested("RP/backup/old.mcpack", new ZipBuilder().Text("manifest.json", Manifests.Of("5b6c7d8e-9f0a-4b1c-8d2e-3f4a5b6c7d8e", name: "Old"))),
        ["a world reset by deleting its terrain"] = () => new ZipBuilder().Bytes("level.dat", [10, 0, 0, 0, 1]).Text("levelname.txt", "Fresh"),
        ["a world template without terrain"] = () => new ZipBuilder()
            .Bytes("level.dat", [10, 0, 0, 0, 1])
            .Text("manifest.json", Manifests.Of(Manifests.ResourceUuid, name: "Flat Template", types: "world_template")),
        ["a world template"] = () => new ZipBuilder()
            .World("", "Island")
            .Text("manifest.json", Manifests.Of(Manifests.ResourceUuid, name: "Island Template", types: "world_template")),
    };

    private readonly TempFolder _temp = new();

    /// <summary>
    /// The expected packs are written as "kind: name", in the order in which the file holds them. A
    /// world takes its name from the first line of levelname.txt; if that is missing or blank, from
    /// its top folder; and at the root, from the file name. An archive inside a pack's own folder,
    /// such as RP/backup/old.mcpack, belongs to that pack's content and is not listed. A manifest
    /// with a world_template module turns a world into a template, named by the manifest.
    /// </summary>
    public static TheoryData<string, PackFileKind, string> Cases => new()
    {
        { "one pack at the root", PackFileKind.Pack, "resource pack: Stone" },
        { "one pack in the one top folder of a download", PackFileKind.Pack, "resource pack: Stone" },
        { "a skin pack", PackFileKind.Pack, "skin pack: Skins" },
        { "an add-on of two pack folders", PackFileKind.AddOn, "behavior pack: Mobs BP, resource pack: Mobs RP" },
        { "an add-on inside one top folder", PackFileKind.AddOn, "behavior pack: Mobs BP, resource pack: Mobs RP" },
        { "an add-on of nested packs", PackFileKind.AddOn, "behavior pack: Mobs BP, resource pack: Mobs RP" },
        { "a world at the root", PackFileKind.World, "world: Island" },
        { "a world in one top folder", PackFileKind.World, "world: Island" },
        { "one pack zipped on a Mac", PackFileKind.Pack, "resource pack: Stone" },
        { "a world without a level name, in a top folder", PackFileKind.World, "world: Island Save" },
        { "a world without a level name, at the root", PackFileKind.World, "world: download" },
        { "a world whose level name comes first", PackFileKind.World, "world: First" },
        { "a world whose level name is blank", PackFileKind.World, "world: Island Save" },
        { "an add-on whose pack folder carries an archive of its own", PackFileKind.AddOn, "behavior pack: Mobs BP, resource pack: Mobs RP" },
        { "a world reset by deleting its terrain", PackFileKind.World, "world: Fresh" },
        { "a world template without terrain", PackFileKind.WorldTemplate, "world template: Flat Template" },
        { "a world template", PackFileKind.WorldTemplate, "world template: Island Template" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tells_what_a_file_holds_by_its_content_whatever_its_extension(string layout, PackFileKind kind, string packs)
    {
        // The extension says nothing about the content, so the kind has to come from the entries.
        // The stem "download" is also the name expected for the world at the root that has no
        // level name.
        var file = s_layouts[layout]().SaveTo(_temp.File("download.bin"));

        var contents = PackInspector.Inspect(file);

        Assert.Equal(kind, contents.Kind);
        Assert.Equal(packs, string.Join(", ", contents.Packs.Select(p => $"{PackKindNames.Describe(p.Kind)}: {p.Name}")));
    }

    [Fact]
    public void Reads_add_ons_nested_in_add_ons_with_one_world()
    {
        // The skin pack lies two archives deep, while the world lies one deep, so the reader has
        // to flatten both into a single list.
        var inner = new ZipBuilder()
            .Nested("skins.mcpack", new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid, name: "Skins", types: "skin_pack")));
        var file = new ZipBuilder()
            .Nested("inner.mcaddon", inner)
            .Nested("island.mcworld", new ZipBuilder().World("", "Island"))
            .SaveTo(_temp.File("outer.mcaddon"));

        var contents = PackInspector.Inspect(file);

        Assert.Equal(PackFileKind.AddOn, contents.Kind);
        // The packs come in the order of the entries, with those of the inner add-on in the place
        // where that add-on stands.
        Assert.Equal([PackKind.SkinPack, PackKind.World], contents.Packs.Select(p => p.Kind));
        // The source lists the archives from the outermost to the one that holds the pack, so a
        // message can tell where in a nested file a pack was found.
        Assert.Equal("outer.mcaddon > inner.mcaddon > skins.mcpack", contents.Packs[0].Source);
    }

    [Fact]
    public void Reads_the_manifest_details_of_each_pack()
    {
        var file = s_layouts["an add-on of two pack folders"]().SaveTo(_temp.File("mobs.mcaddon"));

        // BP comes before RP in this layout, so the first pack is the behavior pack.
        var behavior = PackInspector.Inspect(file).Packs[0].Manifest!;

        Assert.Equal(Guid.Parse(Manifests.BehaviorUuid), behavior.Uuid);
        // The layout sets no versions, so this one and the engine version below are what
        // Manifests.Of writes by default.
        Assert.Equal(new PackVersion(1, 0, 0), behavior.Version);
        Assert.Equal(new PackVersion(1, 20, 0), behavior.MinEngineVersion);
        Assert.Equal(["data"], behavior.ModuleTypes);
    }

    [Theory]
    [InlineData("nothing", "holds no manifest.json")]
    [InlineData("two worlds", "more than one world")]
    [InlineData("template without a world", "level.dat is missing")]
    [InlineData("a world with a pack manifest", "no world_template module")]
    [InlineData("nested too deep", "nested more than")]
    [InlineData("an empty archive", "holds no manifest.json")]
    [InlineData("two packs of one uuid", "two packs in it have the uuid 0f5e3c2a-9b1d-4e7f-a6c8-1d2b3c4d5e6f")]
    public void Refuses_files_that_are_no_pack(string layout, string expected)
    {
        // The last arm serves "nested too deep". It starts from a plain pack and wraps it four
        // times, so thing.mcaddon holds level3.mcaddon, then level2, level1 and level0, and only
        // level0 has the manifest. In the case of two packs with one uuid the kinds differ, which
        // shows that a uuid must be unique across the whole file and not just within a kind.
        var builder = layout switch
        {
            "nothing" => new ZipBuilder().Text("readme.txt", "just text").Text("pics/a.png", "png"),
            "two worlds" => new ZipBuilder().Nested("a.mcworld", new ZipBuilder().World("", "A")).Nested("b.mcworld", new ZipBuilder().World("", "B")),
            "template without a world" => new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid, types: "world_template")),
            "a world with a pack manifest" => new ZipBuilder().World("", "A").Text("manifest.json", Manifests.Of(Manifests.ResourceUuid)),
            "an empty archive" => new ZipBuilder(),
            "two packs of one uuid" => new ZipBuilder()
                .Text("A/manifest.json", Manifests.Of(Manifests.ResourceUuid))
                .Text("B/manifest.json", Manifests.Of(Manifests.ResourceUuid, types: "data")),
            _ => Enumerable.Range(0, 4).Aggregate(
                new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid)),
                (inner, i) => new ZipBuilder().Nested($"level{i}.mcaddon", inner)),
        };
        var file = builder.SaveTo(_temp.File("thing.mcaddon"));

        var error = Assert.Throws<PackInstallException>(() => PackInspector.Inspect(file));

        // The message has to open with the file that the user chose, whatever the reason that
        // follows.
        Assert.StartsWith("thing.mcaddon", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Names_the_pack_folder_whose_manifest_is_bad()
    {
        // BP is valid and only RP has a uuid that does not parse, so the error must point to the
        // right one of the two manifests.
        var file = new ZipBuilder()
            .Text("BP/manifest.json", Manifests.Of(Manifests.BehaviorUuid, types: "data"))
            .Text("RP/manifest.json", Manifests.Of("12345", types: "resources"))
            .SaveTo(_temp.File("mobs.mcaddon"));

        var error = Assert.Throws<PackInstallException>(() => PackInspector.Inspect(file));

        // The message runs from the outside in: the file, the path of the manifest within it, then
        // the field at fault.
        Assert.StartsWith("mobs.mcaddon: RP/manifest.json: header.uuid", error.Message);
    }

    public void Dispose() => _temp.Dispose();
}
