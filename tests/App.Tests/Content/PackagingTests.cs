using System.IO.Compression;
using System.Xml.Linq;

namespace App.Tests.Content;

public class PackagingTests
{
    [Fact]
    public void The_build_packages_exactly_the_mod_list_in_its_order()
    {
        var targets = XDocument.Load(Path.Combine(ContentFolders.AppProject, "Packs.targets"));
        var packaged = targets.Descendants(targets.Root!.GetDefaultNamespace() + "ShippedPack")
            .Select(item => (Source: (string?)item.Attribute("Include"), File: (string?)item.Attribute("PackFile")))
            .ToList();

        Assert.Equal(ModList.All.Select(mod => ((string?)mod.Source, (string?)mod.ModFileName)), packaged);
    }

    [Theory]
    [MemberData(nameof(ModList.Ids), MemberType = typeof(ModList))]
    public void Every_packaged_file_holds_its_source_folder_exactly(int id)
    {
        var mod = ModList.All[id];
        var packaged = Path.Combine(ContentFolders.BuiltAssets, "addons", mod.ModFileName);
        Assert.True(File.Exists(packaged), $"the build did not make {packaged}");

        using var zip = ZipFile.OpenRead(packaged);
        var entries = zip.Entries.Where(entry => !entry.FullName.EndsWith('/'))
            .ToDictionary(entry => entry.FullName, entry => entry);
        var sources = Directory.EnumerateFiles(mod.SourceFolder, "*", SearchOption.AllDirectories)
            .ToDictionary(path => Path.GetRelativePath(mod.SourceFolder, path).Replace(Path.DirectorySeparatorChar, '/'));

        Assert.Equal(sources.Keys.Order(StringComparer.Ordinal), entries.Keys.Order(StringComparer.Ordinal));
        foreach (var (name, path) in sources)
        {
            using var entry = entries[name].Open();
            using var unpacked = new MemoryStream();
            entry.CopyTo(unpacked);
            Assert.True(unpacked.ToArray().AsSpan().SequenceEqual(File.ReadAllBytes(path)), $"{mod.ModFileName}: {name} differs from its source");
        }
    }

    [Fact]
    public void The_assets_folder_is_copied_next_to_the_app_unchanged()
    {
        var sources = Directory.EnumerateFiles(ContentFolders.SourceAssets, "*", SearchOption.AllDirectories).ToList();
        Assert.NotEmpty(sources);

        foreach (var source in sources)
        {
            var relative = Path.GetRelativePath(ContentFolders.SourceAssets, source);
            var built = Path.Combine(ContentFolders.BuiltAssets, relative);
            Assert.True(File.Exists(built), $"assets/{relative} is missing from the build output");
            Assert.True(File.ReadAllBytes(built).AsSpan().SequenceEqual(File.ReadAllBytes(source)), $"assets/{relative} differs from its source");
        }
    }
}
