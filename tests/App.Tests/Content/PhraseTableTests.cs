using System.Text.RegularExpressions;

namespace App.Tests.Content;

public partial class PhraseTableTests
{
    [Fact]
    public void The_table_has_the_phrase_name_column_then_one_column_per_language()
    {
        Assert.Equal(["Key", .. PhraseTable.Languages], PhraseTable.Header);
    }

    [Fact]
    public void Every_phrase_name_is_short_snake_case_and_appears_once()
    {
        Assert.All(PhraseTable.Rows, row => Assert.Matches(PhraseName(), row.Key));
        var repeated = PhraseTable.Rows.GroupBy(row => row.Key).Where(group => group.Count() > 1).Select(group => group.Key);
        Assert.Empty(repeated);
    }

    [Theory]
    [MemberData(nameof(PhraseTable.Texts), MemberType = typeof(PhraseTable))]
    public void Every_phrase_has_a_text_in_every_language(string key, string language)
    {
        Assert.False(string.IsNullOrWhiteSpace(PhraseTable.Get(key).Text(language)), $"\"{key}\" has no {language} text");
    }

    [Fact]
    public void Russian_texts_are_written_in_russian()
    {
        // Language buttons show each language's own name, so those are the same in every column.
        var untranslated = PhraseTable.Rows
            .Where(row => !row.Key.StartsWith("lang_", StringComparison.Ordinal))
            .Where(row => !Cyrillic().IsMatch(row.Russian))
            .Select(row => row.Key);

        Assert.Empty(untranslated);
    }

    [Theory]
    [MemberData(nameof(ModList.Ids), MemberType = typeof(ModList))]
    public void Every_mod_has_its_name_versions_and_description(int id)
    {
        var n = id + 1;
        foreach (var key in new[] { $"to_mod_{n}", $"versions_mod_{n}", $"description_mod_{n}" })
        {
            var phrase = PhraseTable.Get(key);
            Assert.False(string.IsNullOrWhiteSpace(phrase.English));
            Assert.False(string.IsNullOrWhiteSpace(phrase.Russian));
        }
    }

    [Theory]
    [InlineData("version_warning")]
    [InlineData("save_succ")]
    [InlineData("save_unsucc")]
    public void The_install_popups_phrases_exist(string key)
    {
        Assert.Contains(PhraseTable.Rows, row => row.Key == key);
    }

    [Fact]
    public void The_version_warning_starts_on_a_line_of_its_own()
    {
        // It is appended to a versions text with no separator of its own.
        var warning = PhraseTable.Get("version_warning");
        Assert.All(PhraseTable.Languages, language => Assert.StartsWith("\n", warning.Text(language), StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(PhraseTable.Texts), MemberType = typeof(PhraseTable))]
    public void Links_in_texts_are_well_formed(string key, string language)
    {
        var text = PhraseTable.Get(key).Text(language);
        var links = Link().Matches(text);

        Assert.Equal(Count(text, "<link"), links.Count);
        Assert.Equal(Count(text, "</link>"), links.Count);
        foreach (Match link in links)
        {
            var target = link.Groups["target"].Value;
            Assert.True(Uri.TryCreate(target, UriKind.Absolute, out var uri), $"\"{key}\" ({language}) links to \"{target}\"");
            Assert.Contains(uri.Scheme, new[] { Uri.UriSchemeHttps, Uri.UriSchemeMailto });
            if (uri.Scheme == Uri.UriSchemeMailto)
            {
                Assert.Matches(EmailAddress(), uri.UserInfo + "@" + uri.Host);
            }

            Assert.False(string.IsNullOrWhiteSpace(link.Groups["label"].Value));
        }
    }

    [Fact]
    public void Every_translation_links_to_the_same_addresses_as_the_english_text()
    {
        foreach (var row in PhraseTable.Rows)
        {
            Assert.Equal(Targets(row.English), Targets(row.Russian));
        }
    }

    [Theory]
    [InlineData("policy_text", "https")]
    [InlineData("policy_text", "mailto")]
    [InlineData("help_text", "https")]
    public void The_policy_and_help_texts_carry_their_links(string key, string scheme)
    {
        Assert.All(PhraseTable.Languages, language =>
            Assert.Contains(Targets(PhraseTable.Get(key).Text(language)), target => target.StartsWith(scheme + ":", StringComparison.Ordinal)));
    }

    private static List<string> Targets(string text) =>
        Link().Matches(text).Select(match => match.Groups["target"].Value).ToList();

    private static int Count(string text, string part) =>
        (text.Length - text.Replace(part, "", StringComparison.Ordinal).Length) / part.Length;

    [GeneratedRegex("""<link="(?<target>[^"<>\s]+)">(?<label>[^<]*)</link>""")]
    private static partial Regex Link();

    [GeneratedRegex(@"^[a-z][a-z0-9]*(_[a-z0-9]+)*$")]
    private static partial Regex PhraseName();

    [GeneratedRegex(@"\p{IsCyrillic}")]
    private static partial Regex Cyrillic();

    [GeneratedRegex(@"^[^@\s]+@[^@\s]+\.[a-z]{2,}$")]
    private static partial Regex EmailAddress();
}
