using DevicePlatform.Packs;
using TestSupport;

namespace Platform.Tests.Packs;

public sealed class InstallCancellationTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly string _games;

    public InstallCancellationTests()
    {
        _games = _temp.Folder("com.mojang");
        var old = Directory.CreateDirectory(Path.Combine(_games, "resource_packs", "Stone")).FullName;
        File.WriteAllText(Path.Combine(old, "manifest.json"), Manifests.Of(Manifests.ResourceUuid, "[0, 9, 0]"));
    }

    public static TheoryData<string> Moments => ["before it starts", "at the first progress", "once everything is unpacked"];

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_cancelled_upgrade_leaves_the_games_folder_as_it_was(string moment)
    {
        var file = TestPacks.Big(_temp, "v1");
        var before = FolderSnapshot.Take(_games);
        using var cancel = new CancellationTokenSource();
        if (moment == "before it starts")
        {
            cancel.Cancel();
        }

        var progress = new ActionProgress(p =>
        {
            if ((moment == "at the first progress" && p.BytesWritten == 0) || (moment == "once everything is unpacked" && p.BytesWritten == p.TotalBytes))
            {
                cancel.Cancel();
            }
        });

        var error = Assert.Throws<PackInstallException>(() => new PackInstaller(_games).Install(file, "Stone", progress, cancel.Token));

        Assert.Equal(InstallFailureReason.Cancelled, error.Reason);
        Assert.Contains("big-v1.mcpack", error.Message);
        Assert.Contains(_games, error.Message);
        Assert.Equal(before, FolderSnapshot.Take(_games));
    }

    public void Dispose() => _temp.Dispose();

    private sealed class ActionProgress(Action<InstallProgress> report) : IProgress<InstallProgress>
    {
        public void Report(InstallProgress value) => report(value);
    }
}
