using DevicePlatform.Packs;
using Platform.Tests.InstallChild;
using TestSupport;

namespace Platform.Tests.Packs;

/// <summary>Installs into one games folder from several processes at once.</summary>
public sealed class ConcurrentInstallTests : IDisposable
{
    private readonly TempFolder _temp = new();

    [Fact]
    public async Task Two_processes_installing_one_add_on_at_once_never_make_a_duplicate()
    {
        var file = new ZipBuilder()
            .Text("BP/manifest.json", Manifests.Of(Manifests.BehaviorUuid, types: "data"))
            .Text("RP/manifest.json", Manifests.Of(Manifests.ResourceUuid))
            .SaveTo(_temp.File("mobs.mcaddon"));
        for (var round = 0; round < 5; round++)
        {
            var games = _temp.Folder($"games-{round}");
            using var first = new InstallChildProcess(games, file, "Mobs");
            using var second = new InstallChildProcess(games, file, "Mobs");

            var exitCodes = await Task.WhenAll(first.FinishAsync(), second.FinishAsync());

            Assert.True(exitCodes.All(c => c == 0), $"round {round}: {first.Describe()} / {second.Describe()}");
            Assert.Equal(["Mobs BP"], Directory.GetFileSystemEntries(Path.Combine(games, "behavior_packs")).Select(Path.GetFileName));
            Assert.Equal(["Mobs RP"], Directory.GetFileSystemEntries(Path.Combine(games, "resource_packs")).Select(Path.GetFileName));
        }
    }

    [Fact]
    public async Task A_second_process_says_it_waits_for_the_first_and_goes_on_after()
    {
        var games = _temp.Folder("com.mojang");
        var file = new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid)).SaveTo(_temp.File("stone.mcpack"));
        var held = GamesFolderLock.TryTake(games)!;
        using var child = new InstallChildProcess(games, file, "Stone");

        Assert.True(await child.ReadUntilAsync(ChildLines.Log + "Waiting for another install"));
        Assert.False(Directory.Exists(Path.Combine(games, "resource_packs")));
        held.Dispose();

        Assert.Equal(0, await child.FinishAsync());
        Assert.True(File.Exists(Path.Combine(games, "resource_packs", "Stone", "manifest.json")));
    }

    public void Dispose() => _temp.Dispose();
}
