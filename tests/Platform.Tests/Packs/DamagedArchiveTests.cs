using System.IO.Compression;
using DevicePlatform.Packs;
using TestSupport;

namespace Platform.Tests.Packs;

/// <summary>Damaged, truncated and lying archives: each ends in an install or in one clean refusal, never in a crash or debris.</summary>
public sealed class DamagedArchiveTests : IDisposable
{
    private readonly TempFolder _temp = new();

    /// <summary>Ends a lie that is told in an archive whose directory lists the entries against the order of their data.</summary>
    private const string ListedBackwards = ", listed backwards";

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

    public static TheoryData<string, string> Lies => new()
    {
        { "its end record counts an entry more", "its end record counts 4 entries, its central directory holds 3" },
        { "its directory runs past its end record", "its central directory runs past its end record" },
        { "it spans several disks", "it spans several disks" },
        { "it has no end record", "it has no end record" },
        { "it is too short to be an archive", "it is too short to be one" },
        { "a central record is damaged", "its central directory is damaged" },
        { "an entry declares more than it holds", "is shorter than the size it declares" },
        { "an entry declares less than it holds", "holds more than the size it declares" },
        { "an entry's checksum is wrong", "does not match its checksum" },
        { "an entry's local header is missing", "its local header is missing" },
        { "an entry's local header is longer than there is room", "its data overlaps the next entry" },
        { "an entry's data overlaps the next entry's", "entry \"manifest.json\" overlaps the data of entry \"textures/a.png\"" },
        { "an entry's data overlaps the next entry's by a few bytes", "entry \"manifest.json\" overlaps the data of entry \"textures/a.png\"" },
        { "an entry is encrypted", "entry \"textures/a.png\" is encrypted" },
        { "an entry is packed in a way packs are not", "entry \"textures/a.png\" is packed with method 12, which packs do not use" },
        { "the last entry's data runs into the directory", "entry \"textures/b.png\" runs past the start of the central directory" },
        { $"an entry's local header is longer than there is room{ListedBackwards}", "its data overlaps the next entry" },
        { $"an entry's data overlaps the next entry's{ListedBackwards}", "entry \"manifest.json\" overlaps the data of entry \"textures/a.png\"" },
    };

    [Theory]
    [MemberData(nameof(Lies))]
    public void Refuses_an_archive_that_lies_about_itself_saying_how(string lie, string expected)
    {
        var file = _temp.File("lying.mcpack");
        File.WriteAllBytes(file, Lying(lie));
        var games = _temp.Folder("com.mojang");

        var inspected = Assert.Throws<PackInstallException>(() => PackInspector.Inspect(file));
        var installed = Assert.Throws<PackInstallException>(() => new PackInstaller(games).Install(file, "Lying"));

        Assert.Equal(InstallFailureReason.ArchiveDamaged, inspected.Reason);
        Assert.Equal(InstallFailureReason.ArchiveDamaged, installed.Reason);
        Assert.Contains(expected, inspected.Message);
        Assert.Contains(expected, installed.Message);
        Assert.StartsWith("lying.mcpack: ", installed.Message);
        Assert.Empty(Directory.GetFileSystemEntries(games));
    }

    [Fact]
    public void Reads_an_archive_of_more_entries_than_the_classic_end_record_counts()
    {
        var builder = new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid));
        for (var i = 0; i < ushort.MaxValue; i++)
        {
            builder.Bytes($"t/{i}", [(byte)i], CompressionLevel.NoCompression);
        }

        var zip = builder.ToBytes();
        var file = _temp.File("zip64.mcpack");
        File.WriteAllBytes(file, zip);

        var pack = Assert.Single(PackInspector.Inspect(file).Packs);

        Assert.Equal(ushort.MaxValue, BitConverter.ToUInt16(zip, ZipPatch.EndRecord(zip) + ZipPatch.EndEntries));
        Assert.Equal(ushort.MaxValue + 1, pack.Entries.Count);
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

    /// <summary>A small stored pack of three entries, with the one lie told.</summary>
    private static byte[] Lying(string lie)
    {
        if (lie.EndsWith(ListedBackwards, StringComparison.Ordinal))
        {
            return ZipPatch.ReversedDirectory(Lying(lie[..^ListedBackwards.Length]));
        }

        var zip = new ZipBuilder()
            .Text("manifest.json", Manifests.Of(Manifests.ResourceUuid), CompressionLevel.NoCompression)
            .Bytes("textures/a.png", Enumerable.Range(0, 1000).Select(i => (byte)i).ToArray(), CompressionLevel.NoCompression)
            .Bytes("textures/b.png", Enumerable.Range(0, 1000).Select(i => (byte)(i * 3)).ToArray(), CompressionLevel.NoCompression)
            .ToBytes();
        var end = ZipPatch.EndRecord(zip);
        var records = ZipPatch.CentralRecords(zip);
        return lie switch
        {
            "its end record counts an entry more" => ZipPatch.Add16(ZipPatch.Add16(zip, end + ZipPatch.EndEntries, 1), end + ZipPatch.EndEntriesOnDisk, 1),
            "its directory runs past its end record" => ZipPatch.Add32(zip, end + ZipPatch.EndDirectorySize, 100),
            "it spans several disks" => ZipPatch.Add16(zip, end + ZipPatch.EndDisk, 1),
            "it has no end record" => ZipPatch.Add32(zip, end, 1),
            "it is too short to be an archive" => zip[..10],
            "a central record is damaged" => ZipPatch.Add32(zip, records[1], 1),
            "an entry declares more than it holds" => ZipPatch.Add32(zip, records[1] + ZipPatch.CentralSize, 1),
            "an entry declares less than it holds" => ZipPatch.Add32(zip, records[1] + ZipPatch.CentralSize, -1),
            "an entry's checksum is wrong" => ZipPatch.Add32(zip, records[1] + ZipPatch.CentralCrc, 1),
            "an entry's local header is missing" => ZipPatch.Add32(zip, records[1] + ZipPatch.CentralLocalOffset, 1),
            "an entry's local header is longer than there is room" => ZipPatch.Add16(zip, ZipPatch.LocalHeader(zip, 1) + ZipPatch.LocalExtraLength, 40),
            "an entry's data overlaps the next entry's" => ZipPatch.Add32(zip, records[0] + ZipPatch.CentralCompressedSize, 100),
            // Past the end of its data by more than its local name takes, and less than a local header.
            "an entry's data overlaps the next entry's by a few bytes" => ZipPatch.Add32(zip, records[0] + ZipPatch.CentralCompressedSize, 20),
            "an entry is encrypted" => ZipPatch.Add16(zip, records[1] + ZipPatch.CentralFlags, 1),
            "an entry is packed in a way packs are not" => ZipPatch.Add16(zip, records[1] + ZipPatch.CentralMethod, 12),
            _ => ZipPatch.Add32(zip, records[2] + ZipPatch.CentralCompressedSize, 100),
        };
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
