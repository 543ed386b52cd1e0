using System.IO.Compression;
using System.Text;
using DevicePlatform.Packs;
using TestSupport;

namespace Platform.Tests.Packs;

/// <summary>Every limit at its exact boundary: a pack right at it installs, the same pack one step past it is refused before anything is written.</summary>
public sealed class LimitBoundaryTests : IDisposable
{
    private const int Blank = 64 * 1024;

    private readonly TempFolder _temp = new();
    private readonly string _file;
    private readonly int _entries;
    private readonly long _unpacked;
    private readonly long _packed;
    private readonly long _blankPacked;

    public LimitBoundaryTests()
    {
        var noise = new byte[Blank];
        new Random(7).NextBytes(noise);
        _file = new ZipBuilder()
            .Text("manifest.json", Manifests.Of(Manifests.ResourceUuid), CompressionLevel.NoCompression)
            .Bytes("sounds/blank.raw", new byte[Blank], CompressionLevel.SmallestSize)
            .Bytes("sounds/noise.raw", noise, CompressionLevel.NoCompression)
            .SaveTo(_temp.File("stone.mcpack"));
        using var zip = ZipFile.OpenRead(_file);
        _entries = zip.Entries.Count;
        _unpacked = zip.Entries.Sum(e => e.Length);
        _packed = zip.Entries.Sum(e => e.CompressedLength);
        _blankPacked = zip.GetEntry("sounds/blank.raw")!.CompressedLength;
    }

    public static TheoryData<string> Limits => ["entries", "total size", "entry ratio", "ratio checked from", "archive ratio"];

    [Theory]
    [MemberData(nameof(Limits))]
    public void A_pack_right_at_a_limit_installs_and_one_step_past_it_is_refused(string limit)
    {
        var (at, past) = Bounds(limit);

        Assert.Single(Install(at, "at"));
        var games = _temp.Folder("past");
        var error = Assert.Throws<PackInstallException>(() => new PackInstaller(games, past).Install(_file, "Stone"));

        Assert.Equal(InstallFailureReason.TooLarge, error.Reason);
        Assert.Contains("stone.mcpack", error.Message);
        Assert.Empty(Directory.GetFileSystemEntries(games));
    }

    [Fact]
    public void Archives_may_nest_exactly_as_deep_as_the_limit()
    {
        var inner = new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid));
        var file = new ZipBuilder().Nested("a.mcaddon", new ZipBuilder().Nested("b.mcpack", inner)).SaveTo(_temp.File("deep.mcaddon"));

        Assert.Single(new PackInstaller(_temp.Folder("at"), new ArchiveLimits(MaxNestingDepth: 2)).Install(file, "Deep"));
        var error = Assert.Throws<PackInstallException>(() => new PackInstaller(_temp.Folder("past"), new ArchiveLimits(MaxNestingDepth: 1)).Install(file, "Deep"));
        Assert.Equal(InstallFailureReason.TooLarge, error.Reason);
    }

    [Fact]
    public void A_manifest_may_be_exactly_as_large_as_the_limit()
    {
        var manifest = Manifests.Of(Manifests.ResourceUuid);
        var padded = manifest + new string(' ', ManifestReader.MaxManifestBytes - Encoding.UTF8.GetByteCount(manifest));
        var at = new ZipBuilder().Text("manifest.json", padded, CompressionLevel.NoCompression).SaveTo(_temp.File("at.mcpack"));
        var past = new ZipBuilder().Text("manifest.json", padded + " ", CompressionLevel.NoCompression).SaveTo(_temp.File("past.mcpack"));

        Assert.Single(new PackInstaller(_temp.Folder("at")).Install(at, "At"));
        var error = Assert.Throws<PackInstallException>(() => PackInspector.Inspect(past));
        Assert.Equal(InstallFailureReason.NotAPack, error.Reason);
        Assert.Contains("larger than", error.Message);
    }

    [Fact]
    public void A_name_may_be_exactly_as_long_as_file_systems_allow()
    {
        var longest = new string('é', ArchiveListing.MaxNameBytes / 2) + "x";
        var at = new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid)).Text($"texts/{longest}", "a").SaveTo(_temp.File("at.mcpack"));
        var past = new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid)).Text($"texts/{longest}y", "a").SaveTo(_temp.File("past.mcpack"));

        var installed = Assert.Single(new PackInstaller(_temp.Folder("at")).Install(at, "At"));
        Assert.True(File.Exists(Path.Combine(installed.Folder, "texts", longest)));
        var error = Assert.Throws<PackInstallException>(() => PackInspector.Inspect(past));
        Assert.Equal(InstallFailureReason.ArchiveDamaged, error.Reason);
        Assert.Contains("longer than", error.Message);
    }

    [Fact]
    public void Entries_larger_than_the_copy_buffer_and_than_where_the_ratio_check_starts_install_whole()
    {
        var random = new Random(11);
        var noise = new byte[(3 << 20) + 17];
        random.NextBytes(noise);
        var text = Encoding.ASCII.GetBytes(string.Concat(Enumerable.Range(0, 120_000).Select(i => $"line {i} of {random.Next()}\n")));
        var file = new ZipBuilder()
            .Text("manifest.json", Manifests.Of(Manifests.ResourceUuid))
            .Bytes("textures/noise.bin", noise, CompressionLevel.NoCompression)
            .Bytes("texts/long.lang", text)
            .SaveTo(_temp.File("large.mcpack"));

        var installed = Assert.Single(new PackInstaller(_temp.Folder("games")).Install(file, "Large"));

        Assert.True(text.Length > ArchiveLimits.Default.RatioCheckedFrom);
        Assert.Equal(noise, File.ReadAllBytes(Path.Combine(installed.Folder, "textures", "noise.bin")));
        Assert.Equal(text, File.ReadAllBytes(Path.Combine(installed.Folder, "texts", "long.lang")));
    }

    private (ArchiveLimits At, ArchiveLimits Past) Bounds(string limit)
    {
        var blankRatio = (double)Blank / _blankPacked;
        var archiveRatio = (double)_unpacked / _packed;
        return limit switch
        {
            "entries" => (new ArchiveLimits(MaxEntries: _entries), new ArchiveLimits(MaxEntries: _entries - 1)),
            "total size" => (new ArchiveLimits(MaxTotalBytes: _unpacked), new ArchiveLimits(MaxTotalBytes: _unpacked - 1)),
            "entry ratio" => (Ratio(blankRatio, from: Blank), Ratio(Math.BitDecrement(blankRatio), from: Blank)),
            "ratio checked from" => (Ratio(blankRatio - 1, from: Blank + 1), Ratio(blankRatio - 1, from: Blank)),
            _ => (Ratio(archiveRatio, from: _unpacked), Ratio(Math.BitDecrement(archiveRatio), from: _unpacked)),
        };
    }

    private static ArchiveLimits Ratio(double ratio, long from) => new(MaxCompressionRatio: ratio, RatioCheckedFrom: from);

    private IReadOnlyList<InstalledPack> Install(ArchiveLimits limits, string folder) => new PackInstaller(_temp.Folder(folder), limits).Install(_file, "Stone");

    public void Dispose() => _temp.Dispose();
}
