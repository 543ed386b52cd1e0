using System.IO.Compression;
using System.Text;
using TestSupport;

namespace Platform.Tests.Packs;

/// <summary>Pack files that several test classes install.</summary>
public static class TestPacks
{
    /// <summary>A resource pack of 200 random files of 64 KiB, each marked with its number and <paramref name="tag"/>.</summary>
    public static string Big(TempFolder temp, string tag, string uuid = Manifests.ResourceUuid) =>
        BigBuilder(tag, uuid).SaveTo(temp.File($"big-{tag}.mcpack"));

    public static ZipBuilder BigBuilder(string tag, string uuid = Manifests.ResourceUuid)
    {
        var random = new Random(42);
        var builder = new ZipBuilder().Text("manifest.json", Manifests.Of(uuid, name: tag));
        for (var i = 0; i < 200; i++)
        {
            var bytes = new byte[64 * 1024];
            random.NextBytes(bytes);
            Encoding.ASCII.GetBytes($"MARK{i:D4}{tag}").CopyTo(bytes, 1000);
            builder.Bytes($"textures/{i}.bin", bytes, CompressionLevel.NoCompression);
        }

        return builder;
    }
}
