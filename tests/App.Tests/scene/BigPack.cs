using System.IO.Compression;

namespace App.Tests.Scene;

/// <summary>A resource pack of incompressible megabytes, stored as they are, so that installing it takes a while.</summary>
internal static class BigPack
{
    /// <summary>Writes the pack to <paramref name="path"/>, in place of a file there.</summary>
    public static void Write(string path, int megabytes)
    {
        var random = new Random(11);
        var chunk = new byte[1 << 20];
        File.Delete(path);
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        using (var manifest = new StreamWriter(zip.CreateEntry("manifest.json").Open()))
        {
            manifest.Write("""
                {
                  "format_version": 2,
                  "header": { "name": "Big", "uuid": "5b1d6c1e-7f3a-4c2b-9d8e-1a2b3c4d5e6f", "version": [1, 0, 0], "min_engine_version": [1, 20, 0] },
                  "modules": [ { "type": "resources", "uuid": "6c2e7d2f-8a4b-4d3c-8e9f-2b3c4d5e6f70", "version": [1, 0, 0] } ]
                }
                """);
        }

        for (var i = 0; i < megabytes; i++)
        {
            random.NextBytes(chunk);
            using var entry = zip.CreateEntry($"textures/{i}.bin", CompressionLevel.NoCompression).Open();
            entry.Write(chunk);
        }
    }
}
