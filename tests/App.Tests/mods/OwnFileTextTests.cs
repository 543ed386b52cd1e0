using System.IO.Compression;
using App.Tests.Scene;
using GameHost.Localization;
using MCPE_Varnoth;
using TestSupport;

namespace App.Tests.Mods;

/// <summary>How the page of the player's own file writes a file's size, in each language's way.</summary>
public sealed class OwnFileTextTests
{
    [Theory]
    [InlineData(0L, "0 bytes", "0 Б")]
    [InlineData(1023L, "1023 bytes", "1023 Б")]
    [InlineData(1024L, "1.0 KB", "1,0 КБ")]
    [InlineData(14731L, "14 KB", "14 КБ")]
    [InlineData(10188L, "9.9 KB", "9,9 КБ")]
    [InlineData(10230L, "10 KB", "10 КБ")]
    [InlineData(3565158L, "3.4 MB", "3,4 МБ")]
    [InlineData(1048575L, "1024 KB", "1024 КБ")]
    [InlineData(5368709120L, "5.0 GB", "5,0 ГБ")]
    [InlineData(2199023255552L, "2048 GB", "2048 ГБ")]
    public void A_size_is_written_in_the_largest_unit_under_1024_with_a_tenth_below_ten(long bytes, string english, string russian)
    {
        using var app = new StartedApp();

        LocalizationManager.Instance.CurrentLanguage = "English";
        Assert.Equal(english, OwnFileText.Size(bytes));
        LocalizationManager.Instance.CurrentLanguage = "Russian";
        Assert.Equal(russian, OwnFileText.Size(bytes));
    }

    [Theory]
    [InlineData("pack", "Pack · 1 pack · ", "Stone is not installed yet: it is added.", "")]
    [InlineData("add-on", "Add-on · 2 packs · ", "Stone 1.0.9 is installed: it is updated to 1.2.0.\nOther is not installed yet: it is added.", "")]
    [InlineData("text", "13 bytes", "", "This file is not a zip archive")]
    [InlineData("missing", "", "", "This file does not exist")]
    [InlineData("folder", "", "", "This is a folder")]
    public void The_page_says_what_a_file_is_what_it_changes_and_why_it_is_refused(string file, string details, string replaces, string refusal)
    {
        using var app = new StartedApp();
        using var folder = new TempFolder("own-file-text");
        var games = Directory.CreateDirectory(folder.Combine("com.mojang")).FullName;
        var path = folder.Combine(file);
        switch (file)
        {
            case "pack":
                Zip(path, ("manifest.json", Manifest(StoneUuid, "Stone", "[1, 2, 0]")));
                break;
            case "add-on":
                Zip(path, ("A/manifest.json", Manifest(StoneUuid, "Stone", "[1, 2, 0]")), ("B/manifest.json", Manifest(OtherUuid, "Other", "[1, 0, 0]")));
                var installed = Directory.CreateDirectory(Path.Combine(games, "resource_packs", "Old Stone")).FullName;
                File.WriteAllText(Path.Combine(installed, "manifest.json"), Manifest(StoneUuid, "Stone", "[1, 0, 9]"));
                break;
            case "text":
                File.WriteAllText(path, "shopping list");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
        }

        LocalizationManager.Instance.CurrentLanguage = "English";
        var facts = OwnFileFacts.Read(path, games);

        Assert.Equal(details + (facts.Kind is null ? "" : OwnFileText.Size(new FileInfo(path).Length)), OwnFileText.Details(facts));
        Assert.Equal(replaces, OwnFileText.Replaces(facts));
        if (refusal.Length > 0)
        {
            Assert.StartsWith(refusal, OwnFileText.Refusal(facts, Directory.Exists(path)));
        }
    }

    private const string StoneUuid = "3c1f5a2e-7b4d-4e8a-9f60-2d1c0b9a8e7f";
    private const string OtherUuid = "6e7f8a9b-0c1d-4e2f-8a3b-4c5d6e7f8a9b";

    private static string Manifest(string uuid, string name, string version) => $$"""
        {
          "format_version": 2,
          "header": { "name": "{{name}}", "uuid": "{{uuid}}", "version": {{version}}, "min_engine_version": [1, 20, 0] },
          "modules": [ { "type": "resources", "uuid": "5d2e8f1a-4c3b-4a9d-8e7f-6b5a4c3d2e1f", "version": [1, 0, 0] } ]
        }
        """;

    private static void Zip(string path, params (string Entry, string Text)[] entries)
    {
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (entry, text) in entries)
        {
            using var writer = new StreamWriter(zip.CreateEntry(entry).Open());
            writer.Write(text);
        }
    }
}
