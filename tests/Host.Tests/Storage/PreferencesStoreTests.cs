/*
 * Checks a key-value preferences store against real files: what survives a save and reload, what
 * counts as an unsaved change, and what happens when the file is missing, damaged or unreadable.
 * Loading happens in the constructor, so tests build a second store on the same path to see what
 * reached the disk. Log capture starts after the preparation, so entry counts cover only the steps
 * under test. xUnit creates a new instance for each test case, which gives each its own folder and
 * log.
 */
using System.Text;
using GameHost.Logging;
using GameHost.Storage;

namespace GameHost.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();
    private readonly HostLog _log = new();

    /// <summary>
    /// The "data" folder does not exist at first, so the first save has to create it; tests that
    /// write the file themselves create the folder beforehand.
    /// </summary>
    private string FilePath => _temp.File("data/prefs.json");

    public void Dispose()
    {
        _log.Dispose();
        _temp.Dispose();
    }

    [Fact]
    public void Values_saved_by_one_store_are_read_back_by_the_next()
    {
        var first = new PreferencesStore(FilePath, _log);
        first.SetString("lastModName", "Dragons – «Ёлка» 🐉.mcaddon");
        // An empty text is a stored value, not a missing one: after the reload the key exists and
        // the default is not used.
        first.SetString("empty", "");
        first.SetInt("sound", 1);
        first.SetInt("lowest", int.MinValue);
        first.SetInt("highest", int.MaxValue);
        // Set and deleted before the first save, so the key must not appear in the file.
        first.SetInt("deleted", 5);
        first.DeleteKey("deleted");
        first.Save();

        var second = new PreferencesStore(FilePath, _log);

        Assert.Equal("Dragons – «Ёлка» 🐉.mcaddon", second.GetString("lastModName"));
        Assert.True(second.HasKey("empty"));
        Assert.Equal("", second.GetString("empty", "default"));
        Assert.Equal(1, second.GetInt("sound"));
        Assert.Equal(int.MinValue, second.GetInt("lowest"));
        Assert.Equal(int.MaxValue, second.GetInt("highest"));
        Assert.False(second.HasKey("deleted"));
        // Loading values does not itself count as a change.
        Assert.False(second.HasUnsavedChanges);
    }

    [Fact]
    public void Texts_and_integers_are_distinct_kinds_under_one_set_of_keys()
    {
        var store = new PreferencesStore(FilePath, _log);
        store.SetString("IsAdmobNpa", "1");
        store.SetInt("sound", 0);

        // Kinds are not converted: the text "1" read as an integer gives the default -1, and the
        // integer 0 read as text gives "none".
        Assert.Equal(-1, store.GetInt("IsAdmobNpa", -1));
        Assert.Equal("none", store.GetString("sound", "none"));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal(0, store.GetInt("missing"));

        // Replaces the text under this key instead of standing beside it, so after the reload only
        // the integer is found and the text read falls back to "gone".
        store.SetInt("IsAdmobNpa", 7);
        store.Save();
        var reloaded = new PreferencesStore(FilePath, _log);

        Assert.Equal(7, reloaded.GetInt("IsAdmobNpa"));
        Assert.Equal("gone", reloaded.GetString("IsAdmobNpa", "gone"));
        // The default 9 differs from the stored 0, so a lost key could not pass for a stored zero.
        Assert.Equal(0, reloaded.GetInt("sound", 9));
    }

    [Fact]
    public void Only_real_changes_count_as_unsaved_and_save_if_changed_writes_only_then()
    {
        var store = new PreferencesStore(FilePath, _log);
        // Deleting an absent key changes nothing, so the conditional save that follows must not
        // even create the file.
        store.DeleteKey("missing");
        store.SaveIfChanged();

        Assert.False(store.HasUnsavedChanges);
        Assert.False(File.Exists(FilePath));

        store.SetInt("sound", 1);
        Assert.True(store.HasUnsavedChanges);
        store.SaveIfChanged();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(1, new PreferencesStore(FilePath, _log).GetInt("sound"));

        // Writing the value that is already there is no change, while deleting an existing key is
        // one.
        store.SetInt("sound", 1);
        Assert.False(store.HasUnsavedChanges);
        store.DeleteKey("sound");
        Assert.True(store.HasUnsavedChanges);
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_without_any_log_line()
    {
        using var capture = _log.Capture();

        var store = new PreferencesStore(FilePath, _log);

        Assert.False(store.HasKey("sound"));
        Assert.Empty(capture.Entries);
    }

    /// <summary>
    /// Each row pairs a label, shown when an assertion fails, with the exact bytes of the file.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "not JSON", Encoding.UTF8.GetBytes("sound=1") },
        { "cut short", Encoding.UTF8.GetBytes("{\n  \"lastModName\": \"Drag") },
        { "cut after a member", Encoding.UTF8.GetBytes("{\n  \"sound\": 1,") },
        { "an array", Encoding.UTF8.GetBytes("[1, 2]") },
        { "zero bytes after a crash", new byte[64] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_the_store_starts_empty(string damage, byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllBytes(FilePath, content);
        using var capture = _log.Capture();

        var store = new PreferencesStore(FilePath, _log);

        // The row "cut after a member" holds a complete "sound" member before the cut, yet the key
        // must be absent: nothing is salvaged from a file that does not parse as a whole.
        Assert.False(store.HasKey("sound"), damage);
        Assert.False(File.Exists(FilePath), damage);
        // Exactly one copy may exist, and it must hold the damaged bytes unchanged, so the content
        // can still be examined by hand.
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        var warning = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(FilePath, warning.Message);
        Assert.Contains(aside, warning.Message);

        // The store stays usable after the move, and its next save creates a new file without
        // touching the copy.
        store.SetInt("sound", 1);
        store.Save();
        Assert.Equal(1, new PreferencesStore(FilePath, _log).GetInt("sound"));
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// 4294967296 is 2 to the power of 32, beyond int.MaxValue (2147483647), so it is rejected like
    /// 1.5 although it is a whole number.
    /// </summary>
    [Theory]
    [InlineData("true")]
    [InlineData("1.5")]
    [InlineData("4294967296")]
    [InlineData("{}")]
    [InlineData("null")]
    [InlineData("[\"Russian\"]")]
    public void A_value_of_another_kind_costs_only_its_own_key_with_a_warning_naming_it(string value)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // Doubled braces stand for single ones in an interpolated string. The bad member sits
        // between good ones, so keys before and after it must both survive.
        File.WriteAllText(FilePath, $"{{\"IsAdmobNpa\": \"0\", \"sound\": {value}, \"language\": \"Russian\", \"count\": 3}}");
        using var capture = _log.Capture();

        var store = new PreferencesStore(FilePath, _log);

        Assert.False(store.HasKey("sound"));
        Assert.Equal(("0", "Russian", 3), (store.GetString("IsAdmobNpa"), store.GetString("language"), store.GetInt("count")));
        var warning = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(FilePath, warning.Message);
        Assert.Contains("\"sound\"", warning.Message);
        // The file parses as a whole, so unlike a damaged one it stays in place and no copy is
        // made.
        Assert.True(File.Exists(FilePath));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.corrupt-*"));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read_whole_without_a_word()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // This encoding makes WriteAllText put the UTF-8 mark before the opening brace.
        File.WriteAllText(FilePath, "{\"sound\": 0, \"lastModName\": \"Ёлка.mcaddon\"}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        using var capture = _log.Capture();

        var store = new PreferencesStore(FilePath, _log);

        // The default of 1 tells a stored 0 from a key that was not read.
        Assert.Equal((0, "Ёлка.mcaddon"), (store.GetInt("sound", 1), store.GetString("lastModName")));
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void A_save_writes_a_temporary_file_of_its_own_process_so_another_instance_holding_one_does_not_stop_it()
    {
        var store = new PreferencesStore(FilePath, _log);
        store.SetInt("sound", 1);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);

        // Holds the plain ".tmp" name without sharing, so a store that wrote its temporary file
        // there would fail to save.
        using (new FileStream(FilePath + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None))
        {
            Assert.True(store.Save());
        }

        Assert.EndsWith($".{Environment.ProcessId}.tmp", store.TemporaryFilePath, StringComparison.Ordinal);
        // A successful save leaves no temporary file behind.
        Assert.False(File.Exists(store.TemporaryFilePath));
        Assert.Equal(1, new PreferencesStore(FilePath, _log).GetInt("sound"));
    }

    [Fact]
    public void A_saved_file_cut_anywhere_is_never_read_as_a_wrong_state()
    {
        var store = new PreferencesStore(FilePath, _log);
        store.SetString("lastModName", "Dragons.mcaddon");
        store.SetInt("sound", 1);
        store.Save();
        var whole = File.ReadAllBytes(FilePath);

        // Stops one byte short of the whole file. Even that longest cut must not load, so the last
        // byte has to matter: with a line break after the closing brace, the cut would still be
        // complete JSON and the assertion would fail.
        for (var length = 0; length < whole.Length; length++)
        {
            File.WriteAllBytes(FilePath, whole[..length]);
            // Removes the copy that the previous round's load moved aside, so copies do not pile
            // up with the length of the file.
            foreach (var aside in Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.corrupt-*"))
            {
                File.Delete(aside);
            }

            var reloaded = new PreferencesStore(FilePath, _log);

            Assert.False(reloaded.HasKey("sound") || reloaded.HasKey("lastModName"), $"cut at {length} of {whole.Length}");
        }
    }

    [Fact]
    public void A_failed_save_is_logged_and_reported_keeps_the_values_in_memory_and_the_earlier_file()
    {
        var store = new PreferencesStore(FilePath, _log);
        store.SetInt("sound", 1);
        store.Save();
        // A folder where the temporary file should go makes the write fail, as a full disk would.
        Directory.CreateDirectory(store.TemporaryFilePath);
        // Starts after the successful save, so the capture holds only what the failing save logs.
        using var capture = _log.Capture();
        var failures = 0;
        store.SaveFailed += () => failures++;

        store.SetInt("sound", 0);
        Assert.False(store.Save());

        var warning = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(FilePath, warning.Message);
        Assert.Equal(1, failures);
        // The change stays marked as unsaved, so a later conditional save tries again.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(0, store.GetInt("sound", 9));
        // A fresh store still reads 1 from the earlier file, while this one keeps 0 in memory.
        Assert.Equal(1, new PreferencesStore(FilePath, _log).GetInt("sound"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_logged_and_never_replaced()
    {
        // A folder in the file's place cannot be read as a file, as one without read permission.
        Directory.CreateDirectory(Path.Join(FilePath, "inside"));
        using var capture = _log.Capture();

        var store = new PreferencesStore(FilePath, _log);
        store.SetInt("sound", 1);

        Assert.False(store.HasKey("IsAdmobNpa"));
        Assert.False(store.Save());
        Assert.True(Directory.Exists(Path.Join(FilePath, "inside")));
        // One warning comes from the failed load and one from the refused save.
        Assert.Equal(2, capture.Entries.Count);
        Assert.All(capture.Entries, entry => Assert.Equal(LogLevel.Warning, entry.Level));
        Assert.All(capture.Entries, entry => Assert.Contains(FilePath, entry.Message));
    }

    [Fact]
    public void A_file_that_exists_but_cannot_be_read_at_start_is_kept_by_every_later_save()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var earlier = Encoding.UTF8.GetBytes("{\"sound\": 0, \"lastModName\": \"Dragons.mcaddon\"}");
        File.WriteAllBytes(FilePath, earlier);
        PreferencesStore store;
        using var capture = _log.Capture();

        // Another process holding the file shut reads as a passing fault, like a disk that answers with an error.
        using (new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // The lock ends with this block, so the later saves are not stopped by it: they fail
            // because this store could not read the file when it was built.
            store = new PreferencesStore(FilePath, _log);
        }

        var failures = 0;
        store.SaveFailed += () => failures++;
        store.SetInt("sound", 1);

        // Evaluated from left to right: the failed save leaves the change unsaved, so the
        // conditional save makes its own attempt and raises the event a second time.
        Assert.Equal((false, false), (store.Save(), store.SaveIfChanged()));
        Assert.Equal(2, failures);
        Assert.Equal(earlier, File.ReadAllBytes(FilePath));
        // One warning for the load and one for each of the two saves.
        Assert.Equal(3, capture.Entries.Count);
        Assert.All(capture.Entries, entry => Assert.Equal((LogLevel.Warning, true), (entry.Level, entry.Message.Contains(FilePath))));
    }
}
