using System.IO.Compression;
using DevicePlatform.Packs;
using MCPE_Varnoth;
using TestSupport;

namespace App.Tests.Mods;

/// <summary>
/// What the page of the player's own file is told about it: what the installer would make of the file, and what the
/// games folder holds of its packs, by uuid and version as the installer tells them apart.
/// </summary>
public sealed class OwnFileFactsTests : IDisposable
{
    private const string Uuid = "3c1f5a2e-7b4d-4e8a-9f60-2d1c0b9a8e7f";

    private readonly TempFolder _folder = new("own-file");

    private string Games => _folder.Combine("com.mojang");

    private string ExistingGames => Directory.CreateDirectory(Games).FullName;

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(null, OwnPackChange.New, true)]
    [InlineData("[1, 2, 0]", OwnPackChange.Replace, true)]
    [InlineData("[1, 0, 9]", OwnPackChange.Update, true)]
    [InlineData("[2, 0, 0]", OwnPackChange.NewerKept, false)]
    public void A_pack_is_added_put_back_updated_or_kept_back_by_the_version_installed_under_its_uuid(string? installed, OwnPackChange change, bool canInstall)
    {
        var file = Zip("Stone.mcpack", ("manifest.json", Manifest("[1, 2, 0]")), ("textures/stone.png", "png"));
        if (installed is not null)
        {
            var folder = Directory.CreateDirectory(Path.Combine(Games, "resource_packs", "Old Stone")).FullName;
            File.WriteAllText(Path.Combine(folder, "manifest.json"), Manifest(installed));
        }

        var facts = OwnFileFacts.Read(file, Games);

        Assert.Null(facts.Refusal);
        Assert.Equal(PackFileKind.Pack, facts.Kind);
        Assert.Equal(new FileInfo(file).Length, facts.Size);
        var pack = Assert.Single(facts.Packs);
        Assert.Equal(("Stone", PackKind.ResourcePack), (pack.Content.Name, pack.Content.Kind));
        Assert.Equal(change, pack.Change);
        Assert.Equal(canInstall, facts.CanInstall);

        // What the installer makes of it is what the page said: a file kept back is refused for the newer version.
        var install = Record.Exception(() => new PackInstaller(ExistingGames).Install(file, null));
        Assert.Equal(canInstall ? null : InstallFailureReason.NewerVersionInstalled, (install as PackInstallException)?.Reason);
    }

    [Fact]
    public void An_add_on_with_one_pack_kept_back_by_a_newer_version_cannot_be_installed_whatever_its_other_packs()
    {
        const string Other = "6e7f8a9b-0c1d-4e2f-8a3b-4c5d6e7f8a9b";
        var file = Zip(
            "Mobs.mcaddon",
            ("A/manifest.json", Manifest("[1, 2, 0]")),
            ("B/manifest.json", Manifest("[1, 0, 0]").Replace(Uuid, Other, StringComparison.Ordinal)));
        var folder = Directory.CreateDirectory(Path.Combine(Games, "resource_packs", "Newer Stone")).FullName;
        File.WriteAllText(Path.Combine(folder, "manifest.json"), Manifest("[2, 0, 0]"));

        var facts = OwnFileFacts.Read(file, Games);

        Assert.Equal([OwnPackChange.NewerKept, OwnPackChange.New], facts.Packs.Select(p => p.Change));
        Assert.False(facts.CanInstall);
        var install = Assert.Throws<PackInstallException>(() => new PackInstaller(ExistingGames).Install(file, null));
        Assert.Equal(InstallFailureReason.NewerVersionInstalled, install.Reason);
    }

    [Fact]
    public void A_world_goes_in_as_a_new_copy_and_the_games_folder_may_be_missing()
    {
        var file = Zip("Island.mcworld", ("level.dat", "\u0008\u0000\u0000\u0000"), ("levelname.txt", "Island"));

        var facts = OwnFileFacts.Read(file, _folder.Combine("no such games folder"));

        Assert.Null(facts.Refusal);
        Assert.Equal(OwnPackChange.NewCopy, Assert.Single(facts.Packs).Change);
        Assert.True(facts.CanInstall);
    }

    /// <summary>Files the installer refuses, by what they are; each row writes its file under the name given.</summary>
    public static TheoryData<string, string, InstallFailureReason, bool> Refused => new()
    {
        { "notes.mcpack", "text", InstallFailureReason.ArchiveDamaged, true },
        { "empty.zip", "", InstallFailureReason.ArchiveDamaged, true },
        { "photos.zip", "zip", InstallFailureReason.NotAPack, true },
        { "gone.mcpack", "missing", InstallFailureReason.ArchiveDamaged, false },
        { "Downloads", "folder", InstallFailureReason.NotAPack, false },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_the_installer_refuses_carries_its_reason_and_is_left_as_it_was(string name, string content, InstallFailureReason reason, bool hasSize)
    {
        var path = _folder.File(name);
        switch (content)
        {
            case "text":
                File.WriteAllText(path, "shopping list");
                break;
            case "":
                File.WriteAllBytes(path, []);
                break;
            case "zip":
                Zip(name, ("beach.jpg", "jpeg"));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
        }

        var before = Snapshot(path);

        var facts = OwnFileFacts.Read(path, Games);

        Assert.Equal(reason, facts.Refusal?.Reason);
        Assert.Contains(name, facts.Refusal!.Message);
        Assert.Equal(hasSize, facts.Size is not null);
        Assert.Empty(facts.Packs);
        Assert.False(facts.CanInstall);
        Assert.Equal(before, Snapshot(path));
        Assert.False(Directory.Exists(Games), "reading a file wrote into the games folder");
    }

    [UnixFact]
    public void A_named_pipe_is_no_regular_file_and_is_refused_without_waiting_for_a_writer()
    {
        var pipe = _folder.File("pipe.mcpack");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
        {
            mkfifo.WaitForExit();
        }

        var facts = OwnFileFacts.Read(pipe, Games);

        Assert.Equal(InstallFailureReason.ArchiveDamaged, facts.Refusal?.Reason);
        Assert.Contains("not a regular file", facts.Refusal!.Message);
        Assert.False(facts.CanInstall);
    }

    [Fact]
    public void An_unchanged_file_is_not_read_again_but_the_games_folder_is_looked_at_anew()
    {
        var file = Zip("Stone.mcpack", ("manifest.json", Manifest("[1, 2, 0]")));
        var first = OwnFileFacts.Read(file, Games);
        Assert.Equal(OwnPackChange.New, Assert.Single(first.Packs).Change);

        new PackInstaller(ExistingGames).Install(file, null);
        var second = OwnFileFacts.Read(file, Games, first);

        Assert.Same(first.Packs[0].Content, second.Packs[0].Content);
        Assert.Equal(OwnPackChange.Replace, Assert.Single(second.Packs).Change);

        // Once the file changes it is read anew.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddMinutes(1));
        Assert.NotSame(first.Packs[0].Content, OwnFileFacts.Read(file, Games, second).Packs[0].Content);
    }

    private static string Manifest(string version) => $$"""
        {
          "format_version": 2,
          "header": { "name": "Stone", "uuid": "{{Uuid}}", "version": {{version}}, "min_engine_version": [1, 20, 0] },
          "modules": [ { "type": "resources", "uuid": "5d2e8f1a-4c3b-4a9d-8e7f-6b5a4c3d2e1f", "version": [1, 0, 0] } ]
        }
        """;

    private string Zip(string name, params (string Entry, string Text)[] entries)
    {
        var path = _folder.File(name);
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (entry, text) in entries)
        {
            using var writer = new StreamWriter(zip.CreateEntry(entry).Open());
            writer.Write(text);
        }

        return path;
    }

    private static string Snapshot(string path) => File.Exists(path)
        ? $"{new FileInfo(path).LastWriteTimeUtc:O} {Convert.ToHexString(File.ReadAllBytes(path))}"
        : Directory.Exists(path) ? "folder" : "none";
}
