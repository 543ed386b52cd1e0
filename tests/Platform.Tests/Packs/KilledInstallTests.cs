using DevicePlatform.Packs;
using TestSupport;

namespace Platform.Tests.Packs;

/// <summary>
/// An upgrade of an add-on's two installed packs, its process killed at each step of the move into place (and at
/// each step of undoing a move that failed): the next recovery always leaves the old packs or the new ones, complete.
/// </summary>
public sealed class KilledInstallTests : IDisposable
{
    private const string FailingStep = "forward 1: into place";

    private readonly TempFolder _temp = new();
    private readonly string _file;

    public KilledInstallTests() => _file = AddOn("2.0.0").SaveTo(_temp.File("mobs-v2.mcaddon"));

    [Fact]
    public async Task A_kill_at_any_step_of_the_move_is_rolled_forward_or_back_to_complete_packs()
    {
        var (oldState, newState) = ReferenceStates();
        var steps = await StepsAsync(failAt: null);
        Assert.Contains(FailingStep, steps);

        foreach (var step in steps)
        {
            var games = await KilledAtAsync(step, failAt: null);

            PackInstaller.Recover(games);

            var expected = step == "unpacked" ? oldState : newState;
            var actual = FolderSnapshot.Take(games);
            Assert.True(expected.SequenceEqual(actual), $"killed before {step}: {string.Join(", ", actual.Keys)}");
        }
    }

    [Fact]
    public async Task A_kill_while_a_failed_move_is_undone_is_rolled_back_to_the_old_packs()
    {
        var (oldState, _) = ReferenceStates();
        var steps = (await StepsAsync(FailingStep)).SkipWhile(s => s != FailingStep).Skip(1).ToList();
        Assert.Contains(steps, s => s.StartsWith("back", StringComparison.Ordinal));

        foreach (var step in steps)
        {
            var games = await KilledAtAsync(step, FailingStep);

            PackInstaller.Recover(games);

            var actual = FolderSnapshot.Take(games);
            Assert.True(oldState.SequenceEqual(actual), $"killed before {step} while undoing: {string.Join(", ", actual.Keys)}");
        }
    }

    /// <summary>The games folder before the upgrade and after it, made in this process.</summary>
    private (SortedDictionary<string, string> Old, SortedDictionary<string, string> New) ReferenceStates()
    {
        var games = OldAddOn.Games(_temp);
        var old = FolderSnapshot.Take(games);
        new PackInstaller(games).Install(_file, "Mobs");
        return (old, FolderSnapshot.Take(games));
    }

    private Task<List<string>> StepsAsync(string? failAt) => InstallChildProcess.StepsAsync(OldAddOn.Games(_temp), _file, "Mobs", failAt);

    private async Task<string> KilledAtAsync(string step, string? failAt)
    {
        var games = OldAddOn.Games(_temp);
        await InstallChildProcess.KillAtAsync(games, _file, "Mobs", step, failAt);
        return games;
    }

    private static ZipBuilder AddOn(string version) => new ZipBuilder()
        .Text("BP/manifest.json", Manifests.Of(Manifests.BehaviorUuid, $"\"{version}\"", types: "data"))
        .Text("BP/new.txt", version)
        .Text("RP/manifest.json", Manifests.Of(Manifests.ResourceUuid, $"\"{version}\""))
        .Text("RP/new.txt", version);

    public void Dispose() => _temp.Dispose();
}
