using DevicePlatform.Packs;
using TestSupport;

namespace Platform.Tests.Packs;

/// <summary>Every change of a games folder that fails for a reason of its own says that the folder was left as it was.</summary>
public sealed class GamesFolderChangeTests : IDisposable
{
    private readonly TempFolder _temp = new();

    [Fact]
    public void A_refusal_that_does_not_name_the_folder_is_told_with_it()
    {
        var games = OldAddOn.Games(_temp);
        var store = new UndoStore(_temp.Folder("data"));
        var notAnArchive = _temp.File("broken.mcpack");
        File.WriteAllText(notAnArchive, "not an archive");
        var packs = new InstalledPacks(games, store);
        packs.Remove([ManifestReader.Read(File.OpenRead(Path.Combine(games, "resource_packs", "Mobs", "manifest.json")), "manifest")], "Mobs");
        Directory.Delete(Path.Combine(store.Entries(games)[0].Folder, "packs", "0"), recursive: true);
        var before = FolderSnapshot.Take(games);

        var install = Assert.Throws<PackInstallException>(() => new PackInstaller(games).Install(notAnArchive, "Broken"));
        var undo = Assert.Throws<PackInstallException>(() => packs.UndoLatest());

        Assert.StartsWith("broken.mcpack: ", install.Message);
        Assert.EndsWith($"; nothing was installed into {games}", install.Message);
        Assert.Equal(InstallFailureReason.NothingToUndo, undo.Reason);
        Assert.EndsWith($"is missing; nothing was undone in {games}", undo.Message);
        Assert.Equal(before, FolderSnapshot.Take(games));
    }

    public void Dispose() => _temp.Dispose();
}
