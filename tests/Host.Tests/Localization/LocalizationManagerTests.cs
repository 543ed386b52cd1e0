using GameHost.Localization;
using GameHost.Logging;
using GameHost.Storage;
using TestSupport;

namespace GameHost.Tests.Localization;

public class LocalizationManagerTests
{
    [Theory]
    [InlineData("English", "hello", "Hello")]
    [InlineData("Russian", "hello", "Привет")]
    [InlineData("English", "greeting, long", "Hello, \"friend\"")]
    [InlineData("Russian", "greeting, long", "Привет, «друг»")]
    public void A_phrase_is_translated_into_the_current_language(string language, string phrase, string text)
    {
        using var test = new TestHost();
        var localization = PhraseTables.Load(test, PhraseTables.EnglishRussian);
        localization.CurrentLanguage = language;

        Assert.Equal(new PhraseTranslation(phrase, language, text), localization.Translate(phrase));
        Assert.Equal(["English", "Russian"], localization.Languages);
        Assert.Empty(test.Log.Entries);
    }

    [Theory]
    [InlineData("English", "no_such_phrase", "no phrase \"no_such_phrase\"")]
    [InlineData("Russian", "english_only", "\"english_only\" has no Russian text")]
    [InlineData("German", "hello", "no language \"German\"")]
    public void A_missing_phrase_or_language_gives_none_and_one_warning_however_often_asked(string language, string phrase, string warning)
    {
        using var test = new TestHost();
        var localization = PhraseTables.Load(test, PhraseTables.EnglishRussian);
        localization.CurrentLanguage = language;

        for (var i = 0; i < 3; i++)
        {
            Assert.Null(localization.Translate(phrase));
        }

        var entry = Assert.Single(test.Log.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Contains(warning, entry.Message);
    }

    [Fact]
    public void Each_missing_phrase_gets_its_own_warning()
    {
        using var test = new TestHost();
        var localization = PhraseTables.Load(test, PhraseTables.EnglishRussian);

        localization.Translate("first_missing");
        localization.Translate("second_missing");
        localization.Translate("first_missing");

        Assert.Equal(2, test.Log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Equal("Hello", localization.Translate("hello")?.Text);
    }

    [Theory]
    [InlineData("Russian", HostLanguage.English, "Russian")]
    [InlineData("Klingon", HostLanguage.English, "English")]
    [InlineData(null, HostLanguage.English, "English")]
    [InlineData(null, HostLanguage.German, "Russian")]
    [InlineData("Klingon", HostLanguage.German, "Russian")]
    public void The_start_language_is_the_stored_one_else_the_systems_else_the_first_column(string? stored, HostLanguage system, string expected)
    {
        using var test = new TestHost();
        if (stored is not null)
        {
            test.Host.Preferences.SetString(LocalizationManager.LanguagePreferenceKey, stored);
        }

        var localization = PhraseTables.Load(test, "Key,Russian,English\nhello,Привет,Hello\n", system);

        Assert.Equal(expected, localization.CurrentLanguage);
    }

    [Fact]
    public void The_chosen_language_is_used_again_by_the_next_host()
    {
        using var folder = new TempFolder();
        var folders = new AppFolders(folder.Combine("assets"), folder.Combine("data"));
        Directory.CreateDirectory(folders.PackagedAssetsFolder);
        File.WriteAllText(Path.Combine(folders.PackagedAssetsFolder, LocalizationManager.TableFileName), PhraseTables.EnglishRussian);
        ProcessStatics.ResetAll();
        try
        {
            using (var first = new Host(new HostOptions { Folders = folders, Log = new HostLog() }))
            {
                var localization = LocalizationManager.Load(first, systemLanguage: HostLanguage.English);
                Assert.Equal("English", localization.CurrentLanguage);
                localization.CurrentLanguage = "Russian";
            }

            // A new process: nothing of the first host is left but its files.
            ProcessStatics.ResetAll();
            using var second = new Host(new HostOptions { Folders = folders, Log = new HostLog() });

            Assert.Equal("Russian", LocalizationManager.Instance.CurrentLanguage);
            Assert.Equal("Привет", LocalizationManager.Instance.Translate("hello")?.Text);
        }
        finally
        {
            ProcessStatics.ResetAll();
        }
    }

    public static TheoryData<string, string?, string> MalformedTables => new()
    {
        { "missing", null, "is missing" },
        { "empty", "", "is empty" },
        { "no key column", "Phrase,English\nhello,Hello\n", "the first column is \"Phrase\"" },
        { "no language column", "Key\nhello\n", "no language columns" },
        { "nameless language", "Key,English,\nhello,Hello,x\n", "a language column has no name" },
        { "two columns of one language", "Key,English,English\nhello,Hello,Hi\n", "\"English\" has two columns" },
        { "short row", "Key,English,Russian\nhello,Hello\n", "row 2 has 2 fields where the header has 3" },
        { "long row", "Key,English,Russian\nbye,Bye,Пока\nhello,Hello,Привет,extra\n", "row 3 has 4 fields" },
        { "nameless phrase", "Key,English\n,Hello\n", "row 2 has no phrase name" },
        { "repeated phrase", "Key,English\nhello,Hello\nhello,Hi\n", "row 3 repeats the phrase \"hello\"" },
        { "broken quoting", "Key,English\nhello,He\"llo\"x\n", "bad CSV" },
    };

    [Theory]
    [MemberData(nameof(MalformedTables))]
    public void A_missing_or_malformed_table_is_one_clear_error_and_an_empty_table(string name, string? csv, string reason)
    {
        using var test = new TestHost();
        var path = Path.Combine(test.AssetsFolder, LocalizationManager.TableFileName);
        if (csv is not null)
        {
            File.WriteAllText(path, csv);
        }

        var localization = LocalizationManager.Load(test.Host, systemLanguage: HostLanguage.English);

        var error = Assert.Single(test.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(error.Message.Contains(path) && error.Message.Contains(reason), $"{name}: {error.Message}");
        Assert.Empty(localization.Languages);
        Assert.Equal("English", localization.CurrentLanguage);
        Assert.Null(localization.Translate("hello"));
    }

    [Fact]
    public void A_column_that_is_not_a_host_language_name_is_warned_about()
    {
        using var test = new TestHost();
        var localization = PhraseTables.Load(test, "Key,English,russian\nhello,Hello,Привет\n");

        var warning = Assert.Single(test.Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("\"russian\"", warning.Message);
        Assert.Equal(["English", "russian"], localization.Languages);
    }

    [Fact]
    public void Only_a_real_change_of_language_is_announced_and_stored()
    {
        using var test = new TestHost();
        var localization = PhraseTables.Load(test, PhraseTables.EnglishRussian);
        var heard = new List<string>();
        localization.LanguageChanged += () => heard.Add(localization.CurrentLanguage);

        localization.CurrentLanguage = "English";
        Assert.False(test.Host.Preferences.HasKey(LocalizationManager.LanguagePreferenceKey));

        localization.CurrentLanguage = "Russian";
        localization.CurrentLanguage = "Russian";
        localization.CurrentLanguage = "English";

        Assert.Equal(["Russian", "English"], heard);
        Assert.Equal("English", test.Host.Preferences.GetString(LocalizationManager.LanguagePreferenceKey));
        Assert.False(test.Host.Preferences.HasUnsavedChanges);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear_of_the_change()
    {
        using var test = new TestHost();
        var localization = PhraseTables.Load(test, PhraseTables.EnglishRussian);
        var heard = 0;
        localization.LanguageChanged += () => throw new InvalidOperationException("deaf listener");
        localization.LanguageChanged += () => heard++;

        localization.CurrentLanguage = "Russian";

        Assert.Equal(1, heard);
        var error = Assert.Single(test.Log.Entries);
        Assert.Contains("deaf listener", error.Message);
    }
}
