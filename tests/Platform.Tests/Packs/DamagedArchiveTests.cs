using System.IO.Compression;
using DevicePlatform.Packs;
using TestSupport;

namespace Platform.Tests.Packs;

/// <summary>Damaged, truncated and lying archives: each ends in an install or in one clean refusal, never in a crash or debris.</summary>
public sealed class DamagedArchiveTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public static TheoryData<string> Seeds => ["resource pack", "add-on of nested packs", "world"];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Randomly_damaged_packs_install_or_are_refused_cleanly_and_inspect_agrees(string seed)
    {
        var valid = SeedPack(seed).ToBytes();
        var random = new Random(seed.Length * 7919);
        for (var round = 0; round < 150; round++)
        {
            var games = _temp.Folder($"games-{round}");
            var file = _temp.File($"mutant-{round}.mcpack");
            File.WriteAllBytes(file, Mutate(valid, random));
            var context = $"{seed}, round {round}";

            var inspected = Outcome(() => PackInspector.Inspect(file));
            var installed = Outcome(() => new PackInstaller(games).Install(file, "Mutant"));

            Assert.True(inspected.Crash == null, $"{context}: inspect crashed: {inspected.Crash}");
            Assert.True(installed.Crash == null, $"{context}: install crashed: {installed.Crash}");
            Assert.True(inspected.Refusal?.Reason == installed.Refusal?.Reason, $"{context}: inspect said {inspected.Refusal?.Message ?? "fine"}, install said {installed.Refusal?.Message ?? "fine"}");
            Assert.DoesNotContain(Directory.EnumerateFileSystemEntries(games, "*", SearchOption.AllDirectories), e => Path.GetFileName(e).StartsWith(".mcpe-addons-", StringComparison.Ordinal));
            if (installed.Refusal != null)
            {
                Assert.Empty(Directory.GetFileSystemEntries(games));
            }
        }
    }

    [Fact]
    public void Refuses_entries_that_share_one_local_header()
    {
        var zip = new ZipBuilder()
            .Text("manifest.json", Manifests.Of(Manifests.ResourceUuid))
            .Bytes("sounds/a.raw", new byte[4096])
            .Bytes("sounds/b.raw", new byte[4096])
            .ToBytes();
        var file = _temp.File("overlap.mcpack");
        File.WriteAllBytes(file, ZipPatch.ShareHeader(zip, entry: 2, target: 1));
        var games = _temp.Folder("com.mojang");

        var error = Assert.Throws<PackInstallException>(() => new PackInstaller(games).Install(file, "Overlap"));
        var inspected = Assert.Throws<PackInstallException>(() => PackInspector.Inspect(file));

        Assert.Equal(InstallFailureReason.ArchiveDamaged, error.Reason);
        Assert.Contains("overlaps", error.Message);
        Assert.Equal(error.Reason, inspected.Reason);
        Assert.Empty(Directory.GetFileSystemEntries(games));
    }

    [Fact]
    public void Refuses_many_small_entries_that_expand_too_much_together_before_writing_anything()
    {
        var builder = new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid));
        var blank = new byte[(1 << 20) - 1];
        for (var i = 0; i < 64; i++)
        {
            builder.Bytes($"sounds/{i}.raw", blank, CompressionLevel.SmallestSize);
        }

        var file = builder.SaveTo(_temp.File("bomb.mcpack"));
        var games = _temp.Folder("com.mojang");

        var error = Assert.Throws<PackInstallException>(() => new PackInstaller(games).Install(file, "Bomb"));

        Assert.Equal(InstallFailureReason.TooLarge, error.Reason);
        Assert.Contains("bomb.mcpack", error.Message);
        Assert.Empty(Directory.GetFileSystemEntries(games));
    }

    private static ZipBuilder SeedPack(string seed) => seed switch
    {
        "resource pack" => new ZipBuilder()
            .Text("manifest.json", Manifests.Of(Manifests.ResourceUuid))
            .Text("texts/en_US.lang", string.Concat(Enumerable.Repeat("item.stone.name=Stone\n", 40)))
            .Bytes("textures/stone.png", Enumerable.Range(0, 600).Select(i => (byte)(i * 31)).ToArray(), CompressionLevel.NoCompression),
        "add-on of nested packs" => new ZipBuilder()
            .Nested("bp.mcpack", new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.BehaviorUuid, types: "data")).Text("entities/cow.json", "{ \"cow\": true }"))
            .Nested("rp.mcpack", new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid))),
        _ => new ZipBuilder().World("Island/", "Island"),
    };

    /// <summary>A few bytes flipped, or the file cut short, or a run of bytes copied over another place.</summary>
    private static byte[] Mutate(byte[] valid, Random random)
    {
        var bytes = (byte[])valid.Clone();
        switch (random.Next(4))
        {
            case 0:
                return bytes[..random.Next(bytes.Length)];
            case 1:
                var from = random.Next(bytes.Length);
                var to = random.Next(bytes.Length);
                var length = Math.Min(random.Next(1, 64), Math.Min(bytes.Length - from, bytes.Length - to));
                Array.Copy(valid, from, bytes, to, length);
                return bytes;
            default:
                for (var i = random.Next(1, 5); i > 0; i--)
                {
                    bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                }

                return bytes;
        }
    }

    private static (PackInstallException? Refusal, Exception? Crash) Outcome(Action run)
    {
        try
        {
            run();
            return (null, null);
        }
        catch (PackInstallException e)
        {
            return (e, null);
        }
        catch (Exception e)
        {
            return (null, e);
        }
    }

    private static (PackInstallException? Refusal, Exception? Crash) Outcome<T>(Func<T> run) => Outcome(() => { run(); });

    public void Dispose() => _temp.Dispose();
}
