using DevicePlatform.Packs;
using TestSupport;

namespace Platform.Tests.Packs;

public sealed class GamesFolderLocatorTests : IDisposable
{
    private readonly TempFolder _temp = new();

    [Fact]
    public void Knows_the_windows_and_linux_places_of_the_game()
    {
        var windows = GamesFolderLocator.WindowsCandidates("/appdata", "/local");
        var linux = GamesFolderLocator.LinuxCandidates("/home/steve");

        Assert.Equal(
            [
                Path.Join("/appdata", "Minecraft Bedrock", "Users", "Shared", "games", "com.mojang"),
                Path.Join("/local", "Packages", "Microsoft.MinecraftUWP_8wekyb3d8bbwe", "LocalState", "games", "com.mojang"),
            ],
            windows);
        Assert.Equal(
            [
                Path.Join("/home/steve", ".local", "share", "mcpelauncher", "games", "com.mojang"),
                Path.Join("/home/steve", ".var", "app", "io.mrarm.mcpelauncher", "data", "mcpelauncher", "games", "com.mojang"),
            ],
            linux);
    }

    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, true, 1)]
    public void Finds_the_first_known_place_that_exists(bool firstExists, bool secondExists, int expected)
    {
        var candidates = new[] { _temp.File("first"), _temp.File("second") };
        if (firstExists)
        {
            Directory.CreateDirectory(candidates[0]);
        }

        if (secondExists)
        {
            Directory.CreateDirectory(candidates[1]);
        }

        var locator = new GamesFolderLocator(candidates);

        Assert.Equal(candidates[expected], locator.Find());
        Assert.Equal(candidates[expected], locator.Locate(null));
    }

    [Fact]
    public void A_folder_given_explicitly_wins()
    {
        var known = _temp.Folder("known");
        var given = _temp.Folder("given");

        Assert.Equal(given, new GamesFolderLocator([known]).Locate(given));
    }

    [Fact]
    public void Says_where_it_looked_when_no_place_exists()
    {
        var candidates = new[] { _temp.File("first"), _temp.File("second") };
        var locator = new GamesFolderLocator(candidates);

        var error = Assert.Throws<PackInstallException>(() => locator.Locate(null));

        Assert.Null(locator.Find());
        Assert.Contains(candidates[0], error.Message);
        Assert.Contains(candidates[1], error.Message);
        Assert.Contains("--games-dir", error.Message);
    }

    [Fact]
    public void Refuses_an_explicit_folder_that_does_not_exist()
    {
        var missing = _temp.File("missing");

        var error = Assert.Throws<PackInstallException>(() => new GamesFolderLocator([]).Locate(missing));

        Assert.Contains(missing, error.Message);
    }

    public void Dispose() => _temp.Dispose();
}
