using System.IO.Compression;
using DevicePlatform.Packs;
using TestSupport;

namespace Platform.Tests.Packs;

/// <summary>Archives made to escape the games folder, fill the disk or break the reader: each is refused and nothing changes.</summary>
public sealed class HostileArchiveTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly string _games;

    public HostileArchiveTests()
    {
        _games = _temp.Folder("com.mojang");
        Directory.CreateDirectory(Path.Combine(_games, "resource_packs", "Kept"));
        File.WriteAllText(Path.Combine(_games, "resource_packs", "Kept", "manifest.json"), Manifests.Of("99999999-9999-4999-8999-999999999999"));
    }

    [Theory]
    [InlineData("../escaped.txt", "climbs out")]
    [InlineData("textures/../../escaped.txt", "climbs out")]
    [InlineData("..\\escaped.txt", "climbs out")]
    [InlineData("/tmp/escaped.txt", "absolute path")]
    [InlineData("\\escaped.txt", "absolute path")]
    [InlineData("C:/escaped.txt", "names a drive")]
    [InlineData("C:escaped.txt", "names a drive")]
    [InlineData("texts/en\u0001.lang", "control characters")]
    [InlineData("\u0001texts/en.lang", "control characters")]
    [InlineData("texts/en\u0085.lang", "control characters")]
    [InlineData(".", "has an empty name")]
    public void Refuses_entries_that_leave_their_folder(string entry, string expected)
    {
        var file = PackWith(b => b.Text(entry, "gotcha"));

        AssertRefused(file, expected, entry);
    }

    [Fact]
    public void Refuses_link_entries()
    {
        var file = PackWith(b => b.Link("textures/passwd", "/etc/passwd"));

        AssertRefused(file, "is a link", "textures/passwd");
    }

    [Fact]
    public void Refuses_an_entry_that_expands_like_a_zip_bomb()
    {
        var file = PackWith(b => b.Bytes("sounds/silence.raw", new byte[32 << 20], CompressionLevel.SmallestSize));

        AssertRefused(file, "expands", "sounds/silence.raw");
    }

    [Fact]
    public void Refuses_hostile_entries_inside_nested_archives()
    {
        var file = new ZipBuilder()
            .Nested("good.mcpack", new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid)))
            .Nested("evil.mcpack", new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.BehaviorUuid, types: "data")).Text("../../x", "gotcha"))
            .SaveTo(_temp.File("mobs.mcaddon"));

        AssertRefused(file, "climbs out", "mobs.mcaddon > evil.mcpack");
    }

    [Theory]
    [InlineData(10, long.MaxValue, "more than 10 entries")]
    [InlineData(100_000, 2000L, "would unpack to more than")]
    public void Holds_archives_to_the_entry_and_size_limits(int maxEntries, long maxBytes, string expected)
    {
        var file = PackWith(b => Enumerable.Range(0, 20).Aggregate(b, (z, i) => z.Bytes($"textures/{i}.png", new byte[200])));
        var limits = new ArchiveLimits(MaxEntries: maxEntries, MaxTotalBytes: maxBytes);

        AssertRefused(file, expected, "pack.mcpack", limits);
    }

    [Fact]
    public void Holds_nested_archives_to_the_entry_limit_together_with_the_archive_they_sit_in()
    {
        // Each archive alone is within the limit; all three hold 14 entries.
        var nested = (string uuid) => Enumerable.Range(0, 5).Aggregate(
            new ZipBuilder().Text("manifest.json", Manifests.Of(uuid, types: "data")), (z, i) => z.Bytes($"textures/{i}.png", [1]));
        var file = new ZipBuilder()
            .Nested("a.mcpack", nested(Manifests.BehaviorUuid))
            .Nested("b.mcpack", nested("5b6c7d8e-9f0a-4b1c-8d2e-3f4a5b6c7d8e"))
            .SaveTo(_temp.File("mobs.mcaddon"));

        AssertRefused(file, "more than 10 entries", "mobs.mcaddon > b.mcpack", new ArchiveLimits(MaxEntries: 10));
    }

    [Theory]
    [InlineData("Texts/en_us.lang", "entry \"Texts/en_us.lang\" appears twice")]
    [InlineData("texts//en_US.lang", "entry \"texts/en_US.lang\" appears twice")]
    [InlineData("./texts/./en_US.lang", "entry \"texts/en_US.lang\" appears twice")]
    [InlineData("texts/en_US.lang/", "\"texts/en_US.lang\" is both a file and a folder")]
    public void Refuses_entries_whose_names_clash(string second, string expected)
    {
        var file = PackWith(b => b.Text("texts/en_US.lang", "a").Bytes(second, second.EndsWith('/') ? [] : [1]));

        AssertRefused(file, expected, "pack.mcpack");
    }

    [Fact]
    public void Refuses_a_truncated_archive()
    {
        var bytes = File.ReadAllBytes(PackWith(b => b.Bytes("textures/a.png", new byte[5000])));
        var file = _temp.File("cut.mcpack");
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);

        AssertRefused(file, "not a readable zip archive", "cut.mcpack");
    }

    [Fact]
    public void Refuses_a_file_that_is_no_archive()
    {
        var file = _temp.File("pack.mcpack");
        File.WriteAllText(file, "<html>404 not found</html>");

        AssertRefused(file, "not a readable zip archive", "pack.mcpack");
    }

    private string PackWith(Func<ZipBuilder, ZipBuilder> add) =>
        add(new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid))).SaveTo(_temp.File("pack.mcpack"));

    private void AssertRefused(string file, string expected, string named, ArchiveLimits? limits = null)
    {
        var before = FolderSnapshot.Take(_games);

        var error = Assert.Throws<PackInstallException>(() => new PackInstaller(_games, limits).Install(file, "Evil"));

        Assert.Contains(expected, error.Message);
        Assert.Contains(named, error.Message);
        Assert.EndsWith($"; nothing was installed into {_games}", error.Message);
        Assert.Equal(before, FolderSnapshot.Take(_games));
        Assert.False(File.Exists(Path.Combine(_temp.Path, "escaped.txt")));
    }

    public void Dispose() => _temp.Dispose();
}
