using DevicePlatform.Packs;
using TestSupport;

namespace Platform.Tests.Packs;

public sealed class InstallRecoveryTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly string _games;

    public InstallRecoveryTests() => _games = _temp.Folder("com.mojang");

    [Fact]
    public void Removes_the_staging_that_dead_installs_left_and_nothing_else()
    {
        var kept = Directory.CreateDirectory(Path.Combine(_games, "resource_packs", "Stone")).FullName;
        File.WriteAllText(Path.Combine(kept, "manifest.json"), Manifests.Of(Manifests.ResourceUuid));
        var before = FolderSnapshot.Take(_games);
        var left = new[]
        {
            Path.Combine(_games, ".mcpe-addons-0123.tmp", "pack-0"),
            Path.Combine(_games, "resource_packs", ".mcpe-addons-4567.tmp", "pack-1"),
        };
        foreach (var folder in left)
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "half.bin"), "half");
        }

        var lines = new List<string>();

        PackInstaller.Recover(_games, lines.Add);

        Assert.Equal(before, FolderSnapshot.Take(_games));
        Assert.Equal(2, lines.Count(l => l.StartsWith("Removed the staging folder", StringComparison.Ordinal)));
    }

    [Fact]
    public void Keeps_a_staging_folder_whose_journal_it_cannot_read_and_folders_that_only_look_like_staging()
    {
        var unreadable = Directory.CreateDirectory(Path.Combine(_games, ".mcpe-addons-0123.tmp")).FullName;
        File.WriteAllText(Path.Combine(unreadable, "journal.json"), "{ half a jou");
        var aside = Directory.CreateDirectory(Path.Combine(_games, "resource_packs", ".mcpe-addons-0123.tmp", "replaced-0")).FullName;
        File.WriteAllText(Path.Combine(aside, "manifest.json"), Manifests.Of(Manifests.ResourceUuid));
        var players = Directory.CreateDirectory(Path.Combine(_games, ".mcpe-addons-notes")).FullName;
        var before = FolderSnapshot.Take(_games);
        var lines = new List<string>();

        PackInstaller.Recover(_games, lines.Add);

        Assert.Equal(before, FolderSnapshot.Take(_games));
        Assert.True(Directory.Exists(players));
        Assert.Contains(lines, l => l.StartsWith("Could not read the journal", StringComparison.Ordinal) && l.Contains(unreadable, StringComparison.Ordinal));
    }

    [Fact]
    public void An_install_first_removes_what_dead_installs_left()
    {
        var left = Directory.CreateDirectory(Path.Combine(_games, ".mcpe-addons-dead.tmp", "pack-0")).FullName;
        var file = new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid)).SaveTo(_temp.File("stone.mcpack"));

        new PackInstaller(_games).Install(file, "Stone");

        Assert.False(Directory.Exists(left));
        Assert.Equal(["resource_packs"], Directory.GetFileSystemEntries(_games).Select(Path.GetFileName));
    }

    [Fact]
    public void Leaves_the_staging_of_a_live_install_alone()
    {
        var live = Directory.CreateDirectory(Path.Combine(_games, ".mcpe-addons-live.tmp")).FullName;
        using var held = GamesFolderLock.TryTake(_games);

        PackInstaller.Recover(_games);

        Assert.True(Directory.Exists(live));
    }

    [Fact]
    public void Does_nothing_for_a_games_folder_that_does_not_exist()
    {
        var lines = new List<string>();

        PackInstaller.Recover(Path.Combine(_temp.Path, "nowhere"), lines.Add);

        Assert.Empty(lines);
        Assert.False(Directory.Exists(Path.Combine(_temp.Path, "nowhere")));
    }

    public void Dispose() => _temp.Dispose();
}
