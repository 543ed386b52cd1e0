using System.IO.Compression;
using System.Text;

namespace Platform.Tests.Packs;

/// <summary>Builds zip archives for tests, entry by entry, including the malformed and hostile ones.</summary>
public sealed class ZipBuilder
{
    private readonly List<Action<ZipArchive>> _steps = [];

    public ZipBuilder Text(string name, string text, CompressionLevel level = CompressionLevel.Optimal) =>
        Bytes(name, Encoding.UTF8.GetBytes(text), level);

    public ZipBuilder Bytes(string name, byte[] content, CompressionLevel level = CompressionLevel.Optimal)
    {
        _steps.Add(zip =>
        {
            using var stream = zip.CreateEntry(name, level).Open();
            stream.Write(content);
        });
        return this;
    }

    public ZipBuilder Folder(string name)
    {
        _steps.Add(zip => zip.CreateEntry(name.TrimEnd('/') + "/"));
        return this;
    }

    /// <summary>An entry marked as a Unix symbolic link to <paramref name="target"/>.</summary>
    public ZipBuilder Link(string name, string target)
    {
        _steps.Add(zip =>
        {
            var entry = zip.CreateEntry(name);
            entry.ExternalAttributes = unchecked((int)0xA1FF0000);
            using var stream = entry.Open();
            stream.Write(Encoding.UTF8.GetBytes(target));
        });
        return this;
    }

    /// <summary>Another archive stored as an entry, as an add-on carries its .mcpack files.</summary>
    public ZipBuilder Nested(string name, ZipBuilder inner) => Bytes(name, inner.ToBytes(), CompressionLevel.NoCompression);

    /// <summary>A minimal world: level.dat, levelname.txt and a db/ folder.</summary>
    public ZipBuilder World(string root, string levelName) =>
        Bytes(root + "level.dat", [10, 0, 0, 0, 1, 2, 3])
            .Text(root + "levelname.txt", levelName)
            .Bytes(root + "db/CURRENT", Encoding.ASCII.GetBytes("MANIFEST-000001\n"));

    public byte[] ToBytes()
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var step in _steps)
            {
                step(zip);
            }
        }

        return memory.ToArray();
    }

    public string SaveTo(string path)
    {
        File.WriteAllBytes(path, ToBytes());
        return path;
    }
}
