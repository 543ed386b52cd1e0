using System.IO.Compression;
using System.Text;

namespace BenchSupport;

/// <summary>
/// Writes a deflated add-on of a behavior and a resource pack, of any number of files and bytes unpacked:
/// text that packs well (like JSON and .lang files) mixed with random bytes that do not (like textures
/// and sounds). Streams to disk; the same seed gives the same file.
/// </summary>
public static class AddOnMaker
{
    private static readonly string[] Words =
        ["minecraft", "entity", "component", "behavior", "texture", "geometry", "render", "controller",
         "animation", "identifier", "format_version", "description", "is_spawnable", "loot", "table"];

    /// <summary>Writes the add-on; returns the bytes it unpacks to.</summary>
    public static long Write(string path, int files, long totalBytes)
    {
        var random = new Random(20240601);
        var average = totalBytes / files;
        long written = 0;
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        AddText(zip, "Bench BP/manifest.json", Manifest("data", "7a1b2c3d-4e5f-4a6b-8c7d-9e0f1a2b3c4d"));
        AddText(zip, "Bench RP/manifest.json", Manifest("resources", "0f5e3c2a-9b1d-4e7f-a6c8-1d2b3c4d5e6f"));
        var buffer = new byte[8 * average];
        for (var i = 0; i < files; i++)
        {
            // Sizes spread from a few hundred bytes to several times the average.
            var size = (int)Math.Min(buffer.Length, average * -Math.Log(1 - random.NextDouble()));
            var compressible = i % 2 == 0;
            var name = compressible ? $"Bench BP/entities/group{i % 40}/mob{i}.json" : $"Bench RP/textures/set{i % 40}/tex{i}.png";
            Fill(buffer.AsSpan(0, size), compressible, random);
            var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
            using var stream = entry.Open();
            stream.Write(buffer, 0, size);
            written += size;
        }

        return written;
    }

    private static void Fill(Span<byte> span, bool compressible, Random random)
    {
        if (!compressible)
        {
            random.NextBytes(span);
            return;
        }

        var at = 0;
        while (at < span.Length)
        {
            var word = Words[random.Next(Words.Length)];
            var piece = random.Next(4) == 0 ? $"\"{word}\": {random.Next(100000)},\n" : $"\"{word}\": \"{Words[random.Next(Words.Length)]}\",\n";
            var bytes = Encoding.ASCII.GetBytes(piece);
            var n = Math.Min(bytes.Length, span.Length - at);
            bytes.AsSpan(0, n).CopyTo(span[at..]);
            at += n;
        }
    }

    private static void AddText(ZipArchive zip, string name, string text)
    {
        using var writer = new StreamWriter(zip.CreateEntry(name).Open());
        writer.Write(text);
    }

    private static string Manifest(string type, string uuid) => $$"""
        { "format_version": 2,
          "header": { "name": "Bench {{type}}", "uuid": "{{uuid}}", "version": [1, 0, 0], "min_engine_version": [1, 20, 0] },
          "modules": [ { "type": "{{type}}", "uuid": "{{uuid[..^1]}}0", "version": [1, 0, 0] } ] }
        """;
}
