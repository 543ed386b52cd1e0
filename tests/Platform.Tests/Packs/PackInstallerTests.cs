/*
 * Runs the pack installer end to end on archives built in a temporary folder, then checks both the
 * packs it returns and what lies on disk under the games folder. Most tests go through the Install
 * helper, which points a new installer at _games. Where an earlier copy matters, it comes either
 * from a first Install or from InstallOld, which writes a minimal pack folder by hand. Tests of
 * refused or failed installs compare the folder before and after, because a failure must leave
 * what was there as it was.
 */
using System.IO.Compression;
using System.Text;
using DevicePlatform.Packs;
using TestSupport;

namespace Platform.Tests.Packs;

public sealed class PackInstallerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the archives
    /// or installed packs of another.
    /// </summary>
    private readonly TempFolder _temp = new();
    private readonly string _games;

    /// <summary>
    /// The installer refuses a games folder that does not exist, so this one has to be there before
    /// a test installs anything.
    /// </summary>
    public PackInstallerTests() => _games = _temp.Folder("com.mojang");

    [Fact]
    public void Installs_one_pack_into_a_folder_named_after_the_save_name()
    {
        // The cast keeps the low eight bits, so index 37 gives 259 and is stored as 3. The pattern
        // repeats only every 256 bytes, so a copy shifted by a few bytes would not compare equal.
        var icon = Enumerable.Range(0, 3000).Select(i => (byte)(i * 7)).ToArray();
        var file = new ZipBuilder()
            .Text("manifest.json", Manifests.Of(Manifests.ResourceUuid, name: "Stone"))
            .Bytes("pack_icon.png", icon, CompressionLevel.NoCompression)
            .Text("textures/blocks/stone.json", "{ \"a\": 1 }")
            .SaveTo(_temp.File("stone.mcpack"));

        var installed = Assert.Single(Install(file, "Stone Textures"));

        var folder = Path.Combine(_games, "resource_packs", "Stone Textures");
        // The expected value borrows the manifest from the result, so this checks the kind, name
        // and folder but nothing about the manifest. The name comes from the manifest ("Stone"),
        // the folder from the save name ("Stone Textures").
        Assert.Equal(new InstalledPack(PackKind.ResourcePack, "Stone", folder, installed.Manifest), installed);
        Assert.Equal(icon, File.ReadAllBytes(Path.Combine(folder, "pack_icon.png")));
        Assert.Equal("{ \"a\": 1 }", File.ReadAllText(Path.Combine(folder, "textures", "blocks", "stone.json")));
        // Nothing but the kind folder may remain, so a leftover working folder beside it would
        // fail here.
        Assert.Equal(["resource_packs"], Directory.GetFileSystemEntries(_games).Select(Path.GetFileName));
    }

    [Fact]
    public void Makes_the_folders_an_archive_lists_however_loosely_it_writes_them()
    {
        // A folder listed twice must not fail on the second listing, and "./textures//blocks/" has
        // to mean the same folder as the "textures/blocks" in the path of the file.
        var file = new ZipBuilder()
            .Text("manifest.json", Manifests.Of(Manifests.ResourceUuid, name: "Stone"))
            .Folder("structures/")
            .Folder("sounds/").Folder("sounds/")
            .Folder("./textures//blocks/")
            .Text("textures/blocks/stone.json", "{}")
            .SaveTo(_temp.File("stone.mcpack"));

        var folder = Assert.Single(Install(file, "Stone")).Folder;

        Assert.True(Directory.Exists(Path.Combine(folder, "structures")), "the empty folder was not made");
        Assert.True(Directory.Exists(Path.Combine(folder, "sounds")), "the folder listed twice was not made");
        Assert.Equal("{}", File.ReadAllText(Path.Combine(folder, "textures", "blocks", "stone.json")));
        // A second entry here would mean that the empty segment between the two slashes, or a
        // variant of the name, had been made into a folder of its own.
        Assert.Equal(["blocks"], Directory.GetFileSystemEntries(Path.Combine(folder, "textures")).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("folders")]
    [InlineData("nested")]
    public void Installs_each_pack_of_an_add_on_into_its_own_kind_folder(string layout)
    {
        var behavior = Manifests.Of(Manifests.BehaviorUuid, name: "Mobs BP", types: ["data", "script"]);
        var resource = Manifests.Of(Manifests.ResourceUuid, name: "Mobs RP");
        // Both layouts carry the same two manifests and the same script, once as plain folders and
        // once as archives within the archive, so one set of checks serves both.
        var file = (layout == "folders"
                ? new ZipBuilder().Text("bp/manifest.json", behavior).Text("bp/scripts/main.js", "run()").Text("rp/manifest.json", resource)
                : new ZipBuilder()
                    .Nested("bp.mcpack", new ZipBuilder().Text("manifest.json", behavior).Text("scripts/main.js", "run()"))
                    .Nested("rp.mcpack", new ZipBuilder().Text("manifest.json", resource)))
            .SaveTo(_temp.File("mobs.mcaddon"));

        // With two packs in the file the save name "Mobs" cannot name both, so the expected
        // folders take the name in each manifest instead.
        var installed = Install(file, "Mobs");

        Assert.Equal(
            [Path.Combine(_games, "behavior_packs", "Mobs BP"), Path.Combine(_games, "resource_packs", "Mobs RP")],
            installed.Select(p => p.Folder));
        Assert.Equal("run()", File.ReadAllText(Path.Combine(_games, "behavior_packs", "Mobs BP", "scripts", "main.js")));
        Assert.True(File.Exists(Path.Combine(_games, "resource_packs", "Mobs RP", "manifest.json")));
        // Entries that start with a dot would be hidden working folders left behind by the
        // install.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(_games), e => Path.GetFileName(e).StartsWith('.'));
    }

    [Fact]
    public void Installs_worlds_and_templates_into_their_folders()
    {
        // This world sits inside a top folder "Island/", which must be dropped on install: the
        // check below looks for db/CURRENT directly in the installed folder, not under a further
        // "Island".
        var world = new ZipBuilder().World("Island/", "Island").SaveTo(_temp.File("island.mcworld"));
        var template = new ZipBuilder().World("", "Island")
            .Text("manifest.json", Manifests.Of(Manifests.ResourceUuid, name: "Island Template", types: "world_template"))
            .SaveTo(_temp.File("island.mctemplate"));

        // Both installs use the same save name. They don't collide, since worlds and templates go
        // to different kind folders, so neither gets a number added.
        var installedWorld = Assert.Single(Install(world, "My Island"));
        var installedTemplate = Assert.Single(Install(template, "My Island"));

        Assert.Equal(Path.Combine(_games, "minecraftWorlds", "My Island"), installedWorld.Folder);
        Assert.True(File.Exists(Path.Combine(installedWorld.Folder, "db", "CURRENT")));
        Assert.Equal(Path.Combine(_games, "world_templates", "My Island"), installedTemplate.Folder);
        Assert.True(File.Exists(Path.Combine(installedTemplate.Folder, "level.dat")));
    }

    [Fact]
    public void A_world_installed_again_goes_beside_the_played_copy()
    {
        var file = new ZipBuilder().World("", "Island").SaveTo(_temp.File("island.mcworld"));
        var played = Assert.Single(Install(file, "Island")).Folder;
        // Changes the installed world as play would, so that writing the archive over it, or
        // replacing it, would show up against the snapshot.
        File.WriteAllText(Path.Combine(played, "db", "000005.ldb"), "a day of building");
        var before = FolderSnapshot.Take(played);

        var again = Assert.Single(Install(file, "Island")).Folder;

        // A pack with a known uuid is rewritten where it is, but a world may hold the player's own
        // progress, so the second install takes the next free name and leaves the first alone.
        Assert.Equal(Path.Combine(_games, "minecraftWorlds", "Island (2)"), again);
        Assert.Equal(before, FolderSnapshot.Take(played));
        Assert.True(File.Exists(Path.Combine(again, "level.dat")));
    }

    [Fact]
    public void Takes_a_folder_entry_for_the_archive_itself_as_harmless_and_makes_the_empty_folders_listed()
    {
        // Without its dot segment "./" has no name left and stands for the root of the pack, so it
        // must be passed over rather than refused. The folder "sounds/empty" is listed twice, with
        // and without a closing slash, and both must lead to one empty folder.
        var file = new ZipBuilder()
            .Folder("./")
            .Folder("sounds/empty")
            .Folder("sounds/empty/")
            .Text("./manifest.json", Manifests.Of(Manifests.ResourceUuid))
            .Text("./texts/en_US.lang", "a=b")
            .SaveTo(_temp.File("dotted.mcpack"));

        var installed = Assert.Single(Install(file, "Dotted"));

        Assert.Equal("a=b", File.ReadAllText(Path.Combine(installed.Folder, "texts", "en_US.lang")));
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(installed.Folder, "sounds", "empty")));
    }

    [Fact]
    public void Installs_an_archive_whose_directory_lists_the_entries_against_the_order_of_their_data()
    {
        var icon = Enumerable.Range(0, 3000).Select(i => (byte)(i * 7)).ToArray();
        var zip = new ZipBuilder()
            .Text("manifest.json", Manifests.Of(Manifests.ResourceUuid))
            .Bytes("pack_icon.png", icon, CompressionLevel.NoCompression)
            .Text("texts/en_US.lang", string.Concat(Enumerable.Repeat("item.stone.name=Stone\n", 40)))
            .ToBytes();
        var file = _temp.File("backwards.mcpack");
        // The central directory of a zip records where the data of each entry starts, so its order
        // need not match that of the data. With the directory reversed, a reader that follows it
        // has to move backwards through the file, and one that expects rising offsets would fail
        // or mix up contents.
        File.WriteAllBytes(file, ZipPatch.ReversedDirectory(zip));

        var installed = Assert.Single(Install(file, "Backwards"));

        Assert.Equal(icon, File.ReadAllBytes(Path.Combine(installed.Folder, "pack_icon.png")));
        Assert.Equal(string.Concat(Enumerable.Repeat("item.stone.name=Stone\n", 40)), File.ReadAllText(Path.Combine(installed.Folder, "texts", "en_US.lang")));
    }

    [Fact]
    public void Installs_each_of_thousands_of_long_named_entries_under_its_own_name()
    {
        // Together the names take far more than the few hundred kilobytes the reader keeps names in at a time.
        var names = Enumerable.Range(0, 2500).Select(i => $"texts/{(char)('a' + (i % 26))}/{new string('n', 240)}{i:D4}.lang").ToList();
        // Each name has 257 characters, which makes 642,500 for all 2500. The last part of the
        // path has 249, under the limit of 255 that common file systems set for one name.
        var builder = new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid));
        foreach (var (name, i) in names.Select((name, i) => (name, i)))
        {
            // The text holds the index of the entry, so content written under the name of another
            // entry is caught when the files are read back.
            builder.Text(name, $"line {i}", CompressionLevel.NoCompression);
        }

        var installed = Assert.Single(Install(builder.SaveTo(_temp.File("long names.mcpack")), "Long names"));

        Assert.All(names.Select((name, i) => (name, i)), e => Assert.Equal($"line {e.i}", File.ReadAllText(Path.Combine(installed.Folder, e.name))));
        // The check above proves that each expected file is there; the count proves that no
        // further ones were made.
        Assert.Equal(names.Count, Directory.GetFiles(Path.Combine(installed.Folder, "texts"), "*", SearchOption.AllDirectories).Length);
    }

    /// <summary>
    /// Needs the mkfifo command, which Windows does not have.
    /// </summary>
    [UnixFact]
    public void Refuses_a_pipe_given_as_the_file_without_waiting_on_it_or_creating_anything()
    {
        var pipe = _temp.File("stone.mcpack");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
        {
            mkfifo.WaitForExit();
        }

        // Opening a pipe for reading normally blocks until someone opens it for writing, and
        // nobody does here. The install runs as a task so that a hang fails the test instead of
        // stopping the whole run.
        var install = Task.Run(() => Install(pipe, "Stone"));

        // Waiting on the failed task itself would throw. The continuation completes whether the
        // install succeeds or fails, so Wait returns false only when the time runs out, and the
        // exception is then read from the task.
        Assert.True(install.ContinueWith(_ => { }).Wait(TimeSpan.FromSeconds(20)), "the install waited on the pipe");
        var error = Assert.IsType<PackInstallException>(install.Exception?.InnerException);
        Assert.Equal(InstallFailureReason.ArchiveDamaged, error.Reason);
        Assert.Contains("not a regular file", error.Message);
        Assert.Empty(Directory.GetFileSystemEntries(_games));
    }

    [Theory]
    [InlineData(null, "stone_pack")]
    [InlineData("  ", "stone_pack")]
    [InlineData("CON", "_CON")]
    [InlineData("../../Stone: \"best\"?", "_.._Stone_ _best__")]
    public void Names_the_folder_safely_falling_back_to_the_file_name(string? saveName, string folder)
    {
        // A null or blank save name falls back to the file name without its extension. In the last
        // row the slashes, the colon, the quotes and the question mark each become an underscore
        // and the leading dots are dropped, so the result is one folder name that cannot climb out
        // of resource_packs.
        var file = new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid)).SaveTo(_temp.File("stone_pack.mcpack"));

        var installed = Assert.Single(Install(file, saveName));

        Assert.Equal(Path.Combine(_games, "resource_packs", folder), installed.Folder);
    }

    [Fact]
    public void Keeps_a_folder_that_holds_another_pack_and_picks_a_free_name()
    {
        var other = Path.Combine(_games, "resource_packs", "Stone");
        Directory.CreateDirectory(other);
        // This uuid differs from the one in the archive, so the folder is not an earlier copy of
        // the same pack, although it has the name that the install asks for.
        File.WriteAllText(Path.Combine(other, "manifest.json"), Manifests.Of("99999999-9999-4999-8999-999999999999"));
        var before = FolderSnapshot.Take(other);
        var file = new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid)).SaveTo(_temp.File("stone.mcpack"));

        var installed = Assert.Single(Install(file, "Stone"));

        Assert.Equal(Path.Combine(_games, "resource_packs", "Stone (2)"), installed.Folder);
        Assert.Equal(before, FolderSnapshot.Take(other));
    }

    [Theory]
    [InlineData("[1, 0, 0]", "[1, 0, 0]")]
    [InlineData("[1, 0, 0]", "\"1.2.0\"")]
    [InlineData("\"0.9.9\"", "[1, 0, 0]")]
    public void Rewrites_an_installed_copy_of_an_equal_or_lower_version_where_it_is(string installedVersion, string newVersion)
    {
        // The folder name differs from the save name used below, so the installer can only find
        // this copy by the uuid in its manifest. The rows also mix the two ways to write a
        // version, as an array and as a string, which must compare alike.
        var existing = InstallOld("Someone's Stone", Manifests.BehaviorUuid, installedVersion, "behavior_packs", "data");
        var file = new ZipBuilder()
            .Text("manifest.json", Manifests.Of(Manifests.BehaviorUuid, newVersion, types: "data"))
            .Text("new.txt", "new")
            .SaveTo(_temp.File("stone.mcpack"));

        var installed = Assert.Single(Install(file, "Stone"));

        Assert.Equal(existing, installed.Folder);
        Assert.True(File.Exists(Path.Combine(existing, "new.txt")));
        // The old file must be gone: an update replaces the whole folder rather than merging the
        // new files into it.
        Assert.False(File.Exists(Path.Combine(existing, "old.txt")));
        // No second folder called "Stone" may appear beside the updated one.
        Assert.Equal(["Someone's Stone"], Directory.GetDirectories(Path.Combine(_games, "behavior_packs")).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("skin_packs", "skin_pack")]
    [InlineData("world_templates", "world_template")]
    public void Updates_skin_packs_and_world_templates_in_place_by_uuid(string kindFolder, string type)
    {
        var existing = InstallOld("Someone's Skins", Manifests.BehaviorUuid, "[1, 0, 0]", kindFolder, type);
        var builder = new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.BehaviorUuid, "[1, 1, 0]", types: type)).Text("new.txt", "new");
        // A template is refused if it has no level.dat, so that row gets a world added. Both rows
        // use the extension .mcpack, since the kind is told from the content.
        var file = (type == "world_template" ? builder.World("", "Island") : builder).SaveTo(_temp.File("update.mcpack"));

        var installed = Assert.Single(Install(file, "Skins"));

        Assert.Equal(existing, installed.Folder);
        Assert.True(File.Exists(Path.Combine(existing, "new.txt")));
        Assert.False(File.Exists(Path.Combine(existing, "old.txt")));
        Assert.Equal(["Someone's Skins"], Directory.GetDirectories(Path.Combine(_games, kindFolder)).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("[1, 0, 1]", "[1, 0, 0]", "behavior_packs", "data", "older than the installed version 1.0.1")]
    [InlineData("\"2.0.0\"", "\"2.0.0-beta\"", "behavior_packs", "data", "older than the installed version 2.0.0")]
    [InlineData("[1, 0, 0]", "[1, 0, 0]", "resource_packs", "resources", "which the installed resource pack")]
    public void Keeps_a_higher_or_foreign_installed_copy_and_fails(string installedVersion, string newVersion, string kindFolder, string type, string expected)
    {
        // The rows cover three refusals: 1.0.1 is above 1.0.0, the release 2.0.0 ranks above its
        // own beta, and in the last row the versions are equal but the uuid belongs to an
        // installed pack of another kind.
        InstallOld("Stone", Manifests.BehaviorUuid, installedVersion, kindFolder, type);
        var before = FolderSnapshot.Take(_games);
        var file = new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.BehaviorUuid, newVersion, types: "data")).SaveTo(_temp.File("stone.mcpack"));

        var error = Assert.Throws<PackInstallException>(() => Install(file, "Stone"));

        Assert.Contains(expected, error.Message);
        Assert.StartsWith("stone.mcpack", error.Message);
        // The snapshot spans the whole games folder, so it also catches a new folder or a leftover
        // made before the refusal.
        Assert.Equal(before, FolderSnapshot.Take(_games));
    }

    [Fact]
    public void Passes_by_installed_packs_it_cannot_read()
    {
        var broken = Path.Combine(_games, "resource_packs", "Broken");
        Directory.CreateDirectory(broken);
        // The search for an earlier copy has to read the manifests already installed. One that
        // does not parse must not stop the install of an unrelated pack, only be named in the log.
        File.WriteAllText(Path.Combine(broken, "manifest.json"), "{ not json");
        var lines = new List<string>();
        var file = new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid)).SaveTo(_temp.File("stone.mcpack"));

        // Creates the installer directly because the Install helper passes no log.
        var installed = Assert.Single(new PackInstaller(_games, log: lines.Add).Install(file, "Stone"));

        Assert.Contains(lines, l => l.Contains("Broken", StringComparison.Ordinal));
        Assert.Contains($"Installed resource pack \"Test Pack\" into {installed.Folder}", lines);
    }

    [Fact]
    public void A_reinstall_that_fails_midway_leaves_the_earlier_install_intact()
    {
        Install(BigPack("v1", corruptLast: false), "Stone");
        var before = FolderSnapshot.Take(_games);

        // The damage is in the last of the 200 files, so the fault can come to light after much of
        // the new copy has been written. The old folder therefore must not be touched until the
        // new one is complete.
        var error = Assert.Throws<PackInstallException>(() => Install(BigPack("v2", corruptLast: true), "Stone"));

        Assert.Contains("textures/199.bin", error.Message);
        Assert.Contains("corrupt", error.Message);
        Assert.Equal(before, FolderSnapshot.Take(_games));
    }

    [Fact]
    public void Reports_the_bytes_written_from_none_to_all_on_the_calling_thread()
    {
        var progress = new RecordingProgress();

        var installed = Assert.Single(Install(BigPack("v1", corruptLast: false), "Stone", progress));

        // The total is measured from the files on disk, so the sizes that the installer reports
        // have to include the manifest and match what it really wrote.
        var total = Directory.EnumerateFiles(installed.Folder, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        // The first report already carries the full total, so the size must be known before any
        // byte is written.
        Assert.Equal(new InstallProgress(0, total), progress.Values[0]);
        Assert.Equal(new InstallProgress(total, total), progress.Values[^1]);
        // Comparing the values with their sorted copy proves that they never go down; equal
        // neighbours are allowed.
        Assert.Equal(progress.Values.Select(v => v.BytesWritten).Order(), progress.Values.Select(v => v.BytesWritten));
        Assert.Equal([Environment.CurrentManagedThreadId], progress.Threads.Distinct());
    }

    [Fact]
    public void Fails_clearly_without_a_games_folder()
    {
        var file = new ZipBuilder().Text("manifest.json", Manifests.Of(Manifests.ResourceUuid)).SaveTo(_temp.File("stone.mcpack"));
        var missing = Path.Combine(_temp.Path, "nowhere");

        var error = Assert.Throws<PackInstallException>(() => new PackInstaller(missing).Install(file, "Stone"));

        Assert.Equal(InstallFailureReason.GamesFolderNotFound, error.Reason);
        Assert.Contains(missing, error.Message);
        // The installer must not create the missing games folder itself.
        Assert.False(Directory.Exists(missing));
    }

    /// <summary>A pack of 200 random files of 64 KiB, the last of which is corrupted in the archive when asked.</summary>
    private string BigPack(string tag, bool corruptLast)
    {
        var zip = TestPacks.BigBuilder(tag).ToBytes();
        if (corruptLast)
        {
            // The marker can be found only because it stands uncompressed in the archive. If it
            // were absent, IndexOf would give -1 and the next line would throw.
            var mark = zip.AsSpan().IndexOf(Encoding.ASCII.GetBytes($"MARK0199{tag}"));
            // Flipping all eight bits is sure to change the byte, here from 0x4D ("M") to 0xB2.
            // The structure of the zip stays readable while the content no longer matches its
            // checksum.
            zip[mark] ^= 0xFF;
        }

        var file = _temp.File($"stone-{tag}.mcpack");
        File.WriteAllBytes(file, zip);
        return file;
    }

    /// <summary>
    /// Writes the folder without the installer, so a test can choose any mix of folder name, kind
    /// and version. The file old.txt is in none of the new archives and so shows whether the old
    /// content survived.
    /// </summary>
    private string InstallOld(string folderName, string uuid, string version, string kindFolder, string type)
    {
        var folder = Path.Combine(_games, kindFolder, folderName);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "manifest.json"), Manifests.Of(uuid, version, types: type));
        File.WriteAllText(Path.Combine(folder, "old.txt"), "old");
        return folder;
    }

    /// <summary>
    /// Makes a new installer for each call, so a second install can learn of the first only from
    /// what is on disk.
    /// </summary>
    private IReadOnlyList<InstalledPack> Install(string file, string? saveName, IProgress<InstallProgress>? progress = null) =>
        new PackInstaller(_games).Install(file, saveName, progress);

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Progress&lt;T&gt; would post its reports to a captured context or the thread pool, where
    /// they could arrive late or on another thread. Recording them directly in Report shows the
    /// order and the thread that the installer really uses.
    /// </summary>
    private sealed class RecordingProgress : IProgress<InstallProgress>
    {
        public List<InstallProgress> Values { get; } = [];

        public List<int> Threads { get; } = [];

        public void Report(InstallProgress value)
        {
            Values.Add(value);
            Threads.Add(Environment.CurrentManagedThreadId);
        }
    }
}
