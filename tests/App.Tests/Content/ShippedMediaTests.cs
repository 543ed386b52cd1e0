using System.Buffers.Binary;

namespace App.Tests.Content;

public class ShippedMediaTests
{
    private static readonly byte[] s_pngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static TheoryData<string, string, int, int> Pictures => new()
    {
        { "content/packs", "textures/blocks/*.png", 16, 16 },
        { "content/packs", "textures/items/*.png", 16, 16 },
        { "content/packs", "pack_icon.png", 128, 128 },
        { "content/packs/garden_hedgehogs", "textures/entity/hedgehog.png", 32, 32 },
        { "src/App/assets/images", "mod_*.png", 440, 248 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_picture_is_a_png_of_the_size_its_kind_needs(string folder, string pattern, int width, int height)
    {
        var files = Find(Path.Combine(ContentFolders.RepositoryRoot, folder), pattern);
        Assert.NotEmpty(files);

        Assert.All(files, file => Assert.Equal((width, height), PngSize(file)));
    }

    [Fact]
    public void Every_skin_of_a_skin_pack_is_a_named_64_by_64_png()
    {
        var skinPacks = ModList.All.Select(mod => Path.Combine(mod.SourceFolder, "skins.json")).Where(File.Exists).ToList();
        Assert.NotEmpty(skinPacks);

        foreach (var skinsJson in skinPacks)
        {
            var folder = Path.GetDirectoryName(skinsJson)!;
            var pack = PackManifests.Read(skinsJson);
            var packName = pack.GetProperty("localization_name").GetString();
            var names = File.ReadAllLines(Path.Combine(folder, "texts", "en_US.lang"));
            var skins = pack.GetProperty("skins").EnumerateArray().ToList();
            Assert.NotEmpty(skins);
            foreach (var skin in skins)
            {
                Assert.Equal((64, 64), PngSize(Path.Combine(folder, skin.GetProperty("texture").GetString()!)));
                var key = $"skin.{packName}.{skin.GetProperty("localization_name").GetString()}=";
                Assert.Contains(names, line => line.StartsWith(key, StringComparison.Ordinal) && line.Length > key.Length);
            }
        }
    }

    [Fact]
    public void Every_mod_has_its_own_picture()
    {
        Assert.All(ModList.All.Select((mod, id) => (mod, id)), pair =>
            Assert.Equal($"images/mod_{pair.id + 1}.png", pair.mod.Picture));
    }

    [Fact]
    public void The_click_is_a_short_44_1_khz_16_bit_mono_wave()
    {
        var wav = File.ReadAllBytes(Path.Combine(ContentFolders.SourceAssets, "sounds", "click.wav"));

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal("fmt ", System.Text.Encoding.ASCII.GetString(wav, 12, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        var seconds = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)) / 2 / 44100.0;
        Assert.InRange(seconds, 0.02, 0.08);
    }

    private static (int Width, int Height) PngSize(string file)
    {
        var bytes = File.ReadAllBytes(file);
        Assert.True(bytes.Length > 24 && bytes.AsSpan(0, 8).SequenceEqual(s_pngSignature), $"{file} is not a PNG");
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }

    private static List<string> Find(string folder, string pattern)
    {
        var directory = Path.GetDirectoryName(pattern) ?? "";
        var name = Path.GetFileName(pattern);
        return Directory.EnumerateFiles(folder, name, SearchOption.AllDirectories)
            .Where(file => Path.GetDirectoryName(Path.GetRelativePath(folder, file))!.Replace('\\', '/').EndsWith(directory, StringComparison.Ordinal))
            .ToList();
    }
}
