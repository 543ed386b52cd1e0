using System.IO.Compression;
using DevicePlatform.Packs;
using TestSupport;

namespace Platform.Tests.Packs;

public sealed class FullDiskTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    // Files of a megabyte or more have their room reserved as they are made; smaller ones fill the disk as they are written.
    [SmallDiskTheory]
    [InlineData(1, 2 << 20)]
    [InlineData(12, 64 << 10)]
    public void A_pack_bigger_than_the_room_left_is_refused_as_a_full_disk_and_leaves_the_games_folder_as_it_was(int files, int bytesEach)
    {
        using var disk = SmallDisk.Mount(512);
        var games = Directory.CreateDirectory(Path.Combine(disk.Path, "com.mojang")).FullName;
        var random = new Random(files);
        var zip = new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid));
        for (var i = 0; i < files; i++)
        {
            var noise = new byte[bytesEach];
            random.NextBytes(noise);
            zip.Bytes($"textures/noise{i}.bin", noise, CompressionLevel.NoCompression);
        }

        var file = zip.SaveTo(_temp.File("noise.mcpack"));

        var error = Assert.Throws<PackInstallException>(() => new PackInstaller(games).Install(file, "Noise"));

        Assert.Equal(InstallFailureReason.DiskFull, error.Reason);
        Assert.Empty(Directory.GetFileSystemEntries(games));
    }
}
