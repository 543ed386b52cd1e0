using DevicePlatform.Packs;
using TestSupport;

namespace Platform.Tests.Packs;

/// <summary>
/// A removal of an add-on's two installed packs, its process killed at each step (and at each step of undoing a
/// removal that failed): the next recovery leaves both packs or neither, never one of them.
/// </summary>
public sealed class KilledRemovalTests : IDisposable
{
    private const string FailingStep = "forward 1: aside";

    private readonly TempFolder _temp = new();
    private readonly string _file;

    public KilledRemovalTests() => _file = new ZipBuilder()
        .Text("BP/manifest.json", Manifests.Of(Manifests.BehaviorUuid, "\"1.0.0\"", types: "data"))
        .Text("RP/manifest.json", Manifests.Of(Manifests.ResourceUuid, "\"1.0.0\""))
        .SaveTo(_temp.File("mobs.mcaddon"));

    public static TheoryData<string?> FailingSteps => [null, FailingStep];

    [Theory]
    [MemberData(nameof(FailingSteps))]
    public async Task A_kill_at_any_step_leaves_both_packs_or_neither(string? failAt)
    {
        var games = OldAddOn.Games(_temp);
        var kept = FolderSnapshot.Take(games);
        new InstalledPacks(games, new UndoStore(games + ".data")).Remove(PackInspector.Inspect(_file).Packs.Select(p => p.Manifest!).ToList(), "Mobs");
        var removed = FolderSnapshot.Take(games);
        var steps = await StepsAsync(failAt);
        Assert.Contains(FailingStep, steps);

        foreach (var step in failAt is null ? steps : steps.SkipWhile(s => s != FailingStep).Skip(1))
        {
            games = await KilledAtAsync(step, failAt);

            PackInstaller.Recover(games);

            var expected = step == "staged" || failAt is not null ? kept : removed;
            var actual = FolderSnapshot.Take(games);
            Assert.True(expected.SequenceEqual(actual), $"killed before {step}: {string.Join(", ", actual.Keys)}");
        }
    }

    private Task<List<string>> StepsAsync(string? failAt) => InstallChildProcess.StepsAsync(OldAddOn.Games(_temp), _file, "Mobs", failAt, remove: true);

    private async Task<string> KilledAtAsync(string step, string? failAt)
    {
        var games = OldAddOn.Games(_temp);
        await InstallChildProcess.KillAtAsync(games, _file, "Mobs", step, failAt, remove: true);
        return games;
    }

    public void Dispose() => _temp.Dispose();
}
