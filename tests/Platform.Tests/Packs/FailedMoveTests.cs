using DevicePlatform.Packs;
using TestSupport;

namespace Platform.Tests.Packs;

/// <summary>An upgrade of an add-on's two installed packs whose move into place fails at each of its steps: the user's packs are put back.</summary>
public sealed class FailedMoveTests : IDisposable
{
    private readonly TempFolder _temp = new();

    [Fact]
    public void A_move_that_fails_at_any_step_puts_the_existing_packs_back()
    {
        var file = new ZipBuilder()
            .Text("BP/manifest.json", Manifests.Of(Manifests.BehaviorUuid, "\"2.0.0\"", types: "data"))
            .Text("RP/manifest.json", Manifests.Of(Manifests.ResourceUuid, "\"2.0.0\""))
            .Nested("world.mcworld", new ZipBuilder().World("", "Island"))
            .SaveTo(_temp.File("mobs.mcaddon"));
        var steps = new List<string>();
        new PackInstaller(OldAddOn.Games(_temp)) { Checkpoint = steps.Add }.Install(file, "Mobs");
        Assert.Contains(steps, s => s.EndsWith(": aside", StringComparison.Ordinal));

        foreach (var step in steps)
        {
            var games = OldAddOn.Games(_temp);
            var before = FolderSnapshot.Take(games);
            var installer = new PackInstaller(games) { Checkpoint = s => Fail(s, step) };

            var error = Assert.Throws<PackInstallException>(() => installer.Install(file, "Mobs"));

            Assert.Equal(InstallFailureReason.NotWritable, error.Reason);
            Assert.Contains("mobs.mcaddon", error.Message);
            Assert.Contains(games, error.Message);
            var after = FolderSnapshot.Take(games);
            Assert.True(before.SequenceEqual(after), $"failed at {step}: {string.Join(", ", after.Keys)}");
        }
    }

    private static void Fail(string step, string failing)
    {
        if (step == failing)
        {
            throw new IOException($"the disk went away at {step}");
        }
    }

    public void Dispose() => _temp.Dispose();
}
