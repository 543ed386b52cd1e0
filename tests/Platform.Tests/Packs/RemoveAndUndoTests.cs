using DevicePlatform.Packs;
using TestSupport;

namespace Platform.Tests.Packs;

/// <summary>Removing an add-on's packs and undoing removals and upgrades, in a games folder and an undo store built here.</summary>
public sealed class RemoveAndUndoTests : IDisposable
{
    private const string AddedUuid = "2c3d4e5f-6a7b-4c8d-9e0f-1a2b3c4d5e6f";

    private readonly TempFolder _temp = new();
    private readonly string _games;
    private readonly UndoStore _store;
    private readonly List<string> _log = [];

    public RemoveAndUndoTests()
    {
        _games = OldAddOn.Games(_temp);
        _store = new UndoStore(_temp.Folder("data"));

        // What removals must leave alone: a world that uses the add-on, and another pack.
        var world = Directory.CreateDirectory(Path.Combine(_games, "minecraftWorlds", "abc=")).FullName;
        File.WriteAllText(Path.Combine(world, "level.dat"), "a played world");
        File.WriteAllText(Path.Combine(world, "world_behavior_packs.json"), $$"""[{ "pack_id": "{{Manifests.BehaviorUuid}}", "version": [1, 0, 0] }]""");
        var other = Directory.CreateDirectory(Path.Combine(_games, "resource_packs", "Other")).FullName;
        File.WriteAllText(Path.Combine(other, "manifest.json"), Manifests.Of(AddedUuid.Replace('2', '7'), name: "Other"));
    }

    [Fact]
    public void Removing_an_add_on_takes_both_of_its_packs_and_undo_puts_them_back_exactly()
    {
        var before = FolderSnapshot.Take(_games);

        var removed = new InstalledPacks(_games, _store).Remove(ManifestsOf(AddOn("1.0.0")), "Mobs");

        Assert.Equal(
            [Path.Combine(_games, "behavior_packs", "Mobs"), Path.Combine(_games, "resource_packs", "Mobs")],
            removed.Select(p => p.Folder).Order(StringComparer.Ordinal));
        var after = FolderSnapshot.Take(_games);
        Assert.DoesNotContain(after.Keys, k => k.StartsWith("behavior_packs/Mobs", StringComparison.Ordinal) || k.StartsWith("resource_packs/Mobs", StringComparison.Ordinal));
        Assert.Equal(before.Where(e => !e.Key.Contains("/Mobs", StringComparison.Ordinal)), after);

        var undone = new InstalledPacks(_games, _store).UndoLatest();

        Assert.Equal(UndoChange.Removal, undone.Record.Change);
        Assert.Equal(before, FolderSnapshot.Take(_games));
        Assert.Empty(_store.Entries(_games));
        Assert.Null(new InstalledPacks(_games, _store).Undoable());
    }

    [Fact]
    public void Undo_after_an_upgrade_puts_the_old_versions_back_and_takes_away_the_pack_the_upgrade_added()
    {
        var installer = new PackInstaller(_games) { Undo = _store };
        installer.Install(new ZipBuilder().Text("manifest.json", Manifests.Of(AddedUuid.Replace('2', '8'), name: "Fresh")).SaveTo(_temp.File("fresh.mcpack")), "Fresh");
        Assert.Empty(_store.Entries(_games));
        var before = FolderSnapshot.Take(_games);

        var installed = installer.Install(AddOn("2.0.0", withAddedPack: true), "Mobs");

        Assert.Equal(3, installed.Count);
        Assert.Equal("2.0.0", InstalledVersion("behavior_packs/Mobs"));
        var entry = Assert.Single(_store.Entries(_games));
        Assert.Equal(
            [("1.0.0", "2.0.0"), ("1.0.0", "2.0.0"), (null, "2.0.0")],
            entry.Record.Packs.Select(p => (p.Before?.ToString(), p.After?.ToString())));

        new InstalledPacks(_games, _store).UndoLatest();

        Assert.Equal(before, FolderSnapshot.Take(_games));
        Assert.Empty(_store.Entries(_games));
    }

    public static TheoryData<string> ChangesSince => ["pack reinstalled", "folder taken", "upgraded pack replaced"];

    [Theory]
    [MemberData(nameof(ChangesSince))]
    public void A_change_made_since_stops_the_undo_and_leaves_everything_as_it_is(string change)
    {
        if (change == "upgraded pack replaced")
        {
            new PackInstaller(_games) { Undo = _store }.Install(AddOn("2.0.0"), "Mobs");
            File.WriteAllText(Path.Combine(_games, "resource_packs", "Mobs", "manifest.json"), Manifests.Of(Manifests.ResourceUuid, "\"3.0.0\""));
        }
        else
        {
            new InstalledPacks(_games, _store).Remove(ManifestsOf(AddOn("1.0.0")), "Mobs");
            var folder = Directory.CreateDirectory(Path.Combine(_games, "resource_packs", change == "folder taken" ? "Mobs" : "Mobs again")).FullName;
            File.WriteAllText(Path.Combine(folder, "manifest.json"), Manifests.Of(change == "folder taken" ? AddedUuid : Manifests.ResourceUuid));
        }

        var before = FolderSnapshot.Take(_games);
        var installed = new InstalledPacks(_games, _store);

        var refused = Assert.Throws<PackInstallException>(() => installed.UndoLatest());

        Assert.Equal(InstallFailureReason.NothingToUndo, refused.Reason);
        Assert.StartsWith("Mobs: the ", refused.Message);
        Assert.Contains("can no longer be undone", refused.Message);
        Assert.Null(installed.Undoable());
        Assert.Equal(before, FolderSnapshot.Take(_games));
        Assert.Single(_store.Entries(_games));
    }

    [Fact]
    public void With_nothing_kept_undo_says_so()
    {
        var refused = Assert.Throws<PackInstallException>(() => new InstalledPacks(_games, _store).UndoLatest());

        Assert.Equal(InstallFailureReason.NothingToUndo, refused.Reason);
        Assert.Equal($"there is nothing to undo in {_games}", refused.Message);
    }

    [Fact]
    public void Undo_picks_the_newest_change_of_the_packs_asked_about()
    {
        var installed = new InstalledPacks(_games, _store);
        installed.Remove(ManifestsOf(AddOn("1.0.0")), "Mobs");
        installed.Remove([ManifestsOf(new ZipBuilder().Text("manifest.json", Manifests.Of(AddedUuid.Replace('2', '7'))).SaveTo(_temp.File("other.mcpack")))[0]], "Other");

        Assert.Equal("Other", installed.Undoable()?.Record.Label);
        Assert.Equal("Mobs", installed.Undoable([Guid.Parse(Manifests.ResourceUuid)])?.Record.Label);

        installed.UndoLatest([Guid.Parse(Manifests.BehaviorUuid)]);

        Assert.Equal("1.0.0", InstalledVersion("behavior_packs/Mobs"));
        Assert.False(Directory.Exists(Path.Combine(_games, "resource_packs", "Other")));
        Assert.Equal("Other", Assert.Single(_store.Entries(_games)).Record.Label);
    }

    [Fact]
    public void The_store_drops_its_oldest_changes_first_past_its_bounds_and_keeps_none_larger_than_them()
    {
        var packs = Enumerable.Range(0, 4).Select(i => InstallByHand($"Pack {i}", $"4{i}000000-0000-4000-8000-000000000000", bytes: 1000 * (i + 1))).ToList();
        var store = new UndoStore(_temp.Folder("small-data")) { MaxEntries = 2, MaxBytes = 5500 };
        var installed = new InstalledPacks(_games, store, _log.Add);

        foreach (var pack in packs)
        {
            installed.Remove([pack], pack.Name);
        }

        // Pack 3's 4 KB and pack 2's 3 KB (and their manifests) are more than 5.5 KB together; pack 3 alone fits.
        Assert.Equal(["Pack 3"], store.Entries(_games).Select(e => e.Record.Label));
        installed.Remove([InstallByHand("Huge", "50000000-0000-4000-8000-000000000000", bytes: 6000)], "Huge");
        Assert.Equal(["Pack 3"], store.Entries(_games).Select(e => e.Record.Label));
        Assert.False(Directory.Exists(Path.Combine(_games, "resource_packs", "Huge")));
        Assert.Contains(_log, line => line.StartsWith("Huge: this change cannot be undone: what it replaced is", StringComparison.Ordinal));

        installed.Remove([InstallByHand("Small", "60000000-0000-4000-8000-000000000000", bytes: 10)], "Small");
        Assert.Equal(["Small", "Pack 3"], store.Entries(_games).Select(e => e.Record.Label));
    }

    [Fact]
    public void An_install_that_does_not_read_back_as_installed_fails_as_not_confirmed_and_is_undone()
    {
        var before = FolderSnapshot.Take(_games);
        var landed = Path.Combine(_games, "resource_packs", "Mobs", "manifest.json");
        var installer = new PackInstaller(_games)
        {
            Undo = _store,

            // As if the disk gave back something else than was written.
            Checkpoint = step =>
            {
                if (step == "forward: flush")
                {
                    File.WriteAllText(landed, Manifests.Of(Manifests.ResourceUuid, "\"2.0.1\""));
                }
            },
        };

        var failed = Assert.Throws<PackInstallException>(() => installer.Install(AddOn("2.0.0"), "Mobs"));

        Assert.Equal(InstallFailureReason.NotConfirmed, failed.Reason);
        Assert.Equal(
            $"mobs-2.0.0.mcaddon: the install could not be confirmed, so it was undone: {Path.GetDirectoryName(landed)} holds the pack "
            + $"{Manifests.ResourceUuid} 2.0.1, not the installed {Manifests.ResourceUuid} 2.0.0",
            failed.Message);
        Assert.Equal(before, FolderSnapshot.Take(_games));
        Assert.Empty(_store.Entries(_games));
    }

    [OtherFileSystemFact]
    public void Kept_packs_cross_to_a_data_folder_on_another_disk_and_come_back_with_their_links_and_times()
    {
        var elsewhere = Path.Combine(OtherFileSystemFactAttribute.Folder!, $"mcpe-data-{Guid.NewGuid():N}");
        try
        {
            var pack = Path.Combine(_games, "resource_packs", "Mobs");
            File.CreateSymbolicLink(Path.Combine(pack, "link.txt"), "old.txt");
            var stamp = new DateTime(2020, 5, 17, 10, 30, 0, DateTimeKind.Utc);
            File.SetLastWriteTimeUtc(Path.Combine(pack, "old.txt"), stamp);
            var before = FolderSnapshot.Take(_games);
            var store = new UndoStore(elsewhere);

            new InstalledPacks(_games, store).Remove(ManifestsOf(AddOn("1.0.0")), "Mobs");
            new InstalledPacks(_games, store).UndoLatest();

            Assert.Equal(before, FolderSnapshot.Take(_games));
            Assert.Equal("old.txt", new FileInfo(Path.Combine(pack, "link.txt")).LinkTarget);
            Assert.Equal(stamp, File.GetLastWriteTimeUtc(Path.Combine(pack, "old.txt")));
        }
        finally
        {
            if (Directory.Exists(elsewhere))
            {
                Directory.Delete(elsewhere, recursive: true);
            }
        }
    }

    public void Dispose() => _temp.Dispose();

    private static List<PackManifest> ManifestsOf(string file) => [.. PackInspector.Inspect(file).Packs.Select(p => p.Manifest).OfType<PackManifest>()];

    /// <summary>The add-on of <see cref="OldAddOn"/> at another version.</summary>
    private string AddOn(string version, bool withAddedPack = false)
    {
        var file = new ZipBuilder()
            .Text("bp/manifest.json", Manifests.Of(Manifests.BehaviorUuid, $"\"{version}\"", types: "data"))
            .Text("bp/new.txt", "new")
            .Text("rp/manifest.json", Manifests.Of(Manifests.ResourceUuid, $"\"{version}\""));
        if (withAddedPack)
        {
            file.Text("sp/manifest.json", Manifests.Of(AddedUuid, $"\"{version}\"", "Added", "resources"));
        }

        return file.SaveTo(_temp.File($"mobs-{version}.mcaddon"));
    }

    private PackManifest InstallByHand(string name, string uuid, int bytes)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_games, "resource_packs", name)).FullName;
        var manifest = Manifests.Of(uuid, name: name);
        File.WriteAllText(Path.Combine(folder, "manifest.json"), manifest);
        File.WriteAllBytes(Path.Combine(folder, "data.bin"), new byte[bytes]);
        return ManifestReader.Read(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(manifest)), name);
    }

    private string InstalledVersion(string folder) =>
        ManifestReader.Read(File.OpenRead(Path.Combine(_games, folder, "manifest.json")), folder).Version.ToString();
}
