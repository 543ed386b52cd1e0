using DevicePlatform.Packs;
using TestSupport;

namespace Platform.Tests.Packs;

public sealed class GamesFolderLockTests : IDisposable
{
    private readonly TempFolder _temp = new();

    [Fact]
    public void An_install_waits_for_the_lock_then_fails_as_busy_leaving_everything_as_it_was()
    {
        var games = _temp.Folder("com.mojang");
        var file = new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid)).SaveTo(_temp.File("stone.mcpack"));
        var lines = new List<string>();
        using var held = GamesFolderLock.TryTake(games);
        Assert.NotNull(held);

        var error = Assert.Throws<PackInstallException>(() =>
            new PackInstaller(games, log: lines.Add) { LockTimeout = TimeSpan.FromMilliseconds(300) }.Install(file, "Stone"));

        Assert.Equal(InstallFailureReason.Busy, error.Reason);
        Assert.Contains(games, error.Message);
        Assert.Single(lines, l => l.StartsWith("Waiting for another install", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFileSystemEntries(games));
    }

    [Fact]
    public void Every_name_of_one_folder_shares_one_lock()
    {
        var games = _temp.Folder("com.mojang");
        var link = _temp.File("games-link");
        Directory.CreateSymbolicLink(link, games);
        using var held = GamesFolderLock.TryTake(games);

        Assert.NotNull(held);
        Assert.Null(GamesFolderLock.TryTake(link));
        Assert.Null(GamesFolderLock.TryTake(Path.Combine(link, "..", "com.mojang")));
        held!.Dispose();
        using var again = GamesFolderLock.TryTake(link);
        Assert.NotNull(again);
    }

    public void Dispose() => _temp.Dispose();
}
