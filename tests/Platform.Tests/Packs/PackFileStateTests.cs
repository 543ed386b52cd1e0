using DevicePlatform.Packs;
using TestSupport;

namespace Platform.Tests.Packs;

/// <summary>Whether a pack file's packs are installed, found in a games folder built here by uuid and version.</summary>
public sealed class PackFileStateTests : IDisposable
{
    private const string OtherUuid = "5d1e2f3a-4b5c-4d6e-8f7a-1b2c3d4e5f60";

    private readonly TempFolder _temp = new();

    public static TheoryData<string, string, string?, string, InstallState, string?> Cases => new()
    {
        // installed behavior, installed resource, file's behavior, file's resource → state, installed version shown
        { "1.0.0", "1.0.0", "1.0.0", "1.0.0", InstallState.Installed, "1.0.0" },
        { "1.0.0", "1.0.0", "1.2.0", "1.2.0", InstallState.Update, "1.0.0" },
        { "1.2.0", "1.0.0", "1.2.0", "1.2.0", InstallState.Update, "1.2.0" },
        { "2.0.0", "2.0.0", "1.0.0", "1.0.0", InstallState.Installed, "2.0.0" },
        { "1.0.0", "", "1.0.0", "1.0.0", InstallState.Partial, "1.0.0" },
        { "", "1.0.0", "1.0.0", "1.1.0", InstallState.Update, "1.0.0" },
        { "", "", "1.0.0", "1.0.0", InstallState.NotInstalled, null },
        { "1.0.0", "1.0.0", null, "1.0.0", InstallState.Installed, "1.0.0" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tells_installed_update_partial_and_not_installed_apart_by_uuid_and_version(
        string installedBehavior, string installedResource, string? fileBehavior, string fileResource, InstallState state, string? shown)
    {
        var games = _temp.Folder("com.mojang");
        InstallByHand(games, "behavior_packs", "Mobs BP", Manifests.BehaviorUuid, installedBehavior, "data");
        InstallByHand(games, "resource_packs", "Mobs RP", Manifests.ResourceUuid, installedResource, "resources");
        InstallByHand(games, "resource_packs", "Other", OtherUuid, "9.0.0", "resources");
        var file = new ZipBuilder();
        if (fileBehavior is not null)
        {
            file.Text("bp/manifest.json", Manifests.Of(Manifests.BehaviorUuid, $"\"{fileBehavior}\"", "Mobs BP", "data"));
        }

        file.Text("rp/manifest.json", Manifests.Of(Manifests.ResourceUuid, $"\"{fileResource}\"", "Mobs RP"));
        var manifests = ManifestsOf(file.SaveTo(_temp.File("mobs.mcaddon")));

        var found = PackFileState.Of(manifests, InstalledPackIndex.Scan(games, log: null));

        Assert.Equal(new PackFileState(state, shown is null ? null : PackVersion.TryParse(shown), manifests[0].Version), found);
    }

    [Fact]
    public void A_copy_made_by_hand_in_the_wrong_kind_folder_counts_since_behavior_and_resource_packs_share_uuids()
    {
        var games = _temp.Folder("com.mojang");
        InstallByHand(games, "behavior_packs", "Copied", Manifests.ResourceUuid, "1.0.0", "resources");
        var manifests = ManifestsOf(new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid, "\"1.0.0\"")).SaveTo(_temp.File("rp.mcpack")));

        Assert.Equal(InstallState.Installed, PackFileState.Of(manifests, InstalledPackIndex.Scan(games, log: null))?.State);
    }

    [Fact]
    public void A_world_has_no_installed_state_since_each_install_makes_a_new_copy()
    {
        var world = new ZipBuilder().World("", "Island").SaveTo(_temp.File("island.mcworld"));

        Assert.Null(PackFileState.Of(ManifestsOf(world), InstalledPackIndex.Scan(_temp.Folder("com.mojang"), log: null)));
    }

    public void Dispose() => _temp.Dispose();

    private static List<PackManifest> ManifestsOf(string file) => [.. PackInspector.Inspect(file).Packs.Select(p => p.Manifest).OfType<PackManifest>()];

    private static void InstallByHand(string games, string kind, string name, string uuid, string version, string type)
    {
        if (version.Length == 0)
        {
            return;
        }

        var folder = Directory.CreateDirectory(Path.Combine(games, kind, name)).FullName;
        File.WriteAllText(Path.Combine(folder, "manifest.json"), Manifests.Of(uuid, $"\"{version}\"", name, type));
    }
}
