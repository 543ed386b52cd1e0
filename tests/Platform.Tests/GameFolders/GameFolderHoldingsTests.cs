using DevicePlatform.GameFolders;
using TestSupport;

namespace Platform.Tests.GameFolders;

public sealed class GameFolderHoldingsTests : IDisposable
{
    private readonly TempFolder _games = new("com.mojang");

    public void Dispose() => _games.Dispose();

    [Fact]
    public void Counts_the_packs_of_every_pack_folder_and_the_worlds_but_not_the_installers_staging()
    {
        foreach (var folder in new[] { "resource_packs/a", "resource_packs/b", "behavior_packs/c", "skin_packs/d", "world_templates/e",
                     "minecraftWorlds/w1", "minecraftWorlds/w2", "resource_packs/.mcpe-addons-x.tmp", "development_resource_packs/f", "minecraftpe" })
        {
            Directory.CreateDirectory(_games.Combine(folder.Split('/')));
        }

        File.WriteAllText(_games.Combine("resource_packs", "stray.txt"), "");

        Assert.Equal(new GameFolderHoldings(5, 2), GameFolderHoldings.Count(_games.Path));
    }

    [Fact]
    public void An_empty_folder_holds_nothing_and_a_missing_one_cannot_be_counted()
    {
        Assert.Equal(new GameFolderHoldings(0, 0), GameFolderHoldings.Count(_games.Path));
        Assert.Null(GameFolderHoldings.Count(_games.File("missing")));
    }
}
