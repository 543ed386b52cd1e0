using DevicePlatform.Packs;
using TestSupport;

namespace Platform.Tests.Packs;

public sealed class CrossDeviceInstallTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly string _elsewhere = Path.Combine(OtherFileSystemFactAttribute.Folder ?? Path.GetTempPath(), $"mcpe-elsewhere-{Guid.NewGuid():N}");

    [OtherFileSystemFact]
    public void Installs_and_upgrades_into_a_kind_folder_linked_to_another_file_system()
    {
        var games = _temp.Folder("com.mojang");
        Directory.CreateDirectory(_elsewhere);
        Directory.CreateSymbolicLink(Path.Combine(games, "resource_packs"), _elsewhere);
        var v1 = new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid, "\"1.0.0\"")).Text("v1.txt", "1").SaveTo(_temp.File("v1.mcpack"));
        var v2 = new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid, "\"2.0.0\"")).Text("v2.txt", "2").SaveTo(_temp.File("v2.mcpack"));

        var first = Assert.Single(new PackInstaller(games).Install(v1, "Stone"));
        var second = Assert.Single(new PackInstaller(games).Install(v2, "Stone"));

        Assert.Equal(first.Folder, second.Folder);
        Assert.Equal(["Stone"], Directory.GetFileSystemEntries(_elsewhere).Select(Path.GetFileName));
        Assert.Equal(["manifest.json", "v2.txt"], Directory.GetFiles(Path.Combine(_elsewhere, "Stone")).Select(Path.GetFileName).Order());
        Assert.Equal(["resource_packs"], Directory.GetFileSystemEntries(games).Select(Path.GetFileName));
    }

    public void Dispose()
    {
        _temp.Dispose();
        if (Directory.Exists(_elsewhere))
        {
            Directory.Delete(_elsewhere, recursive: true);
        }
    }
}
