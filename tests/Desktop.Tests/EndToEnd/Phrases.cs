using System.Globalization;
using CsvHelper;

namespace Desktop.Tests.EndToEnd;

/// <summary>The texts of the localization table the executable ships, to compare what the app shows with what it should.</summary>
internal static class Phrases
{
    private static readonly Lazy<Dictionary<string, Dictionary<string, string>>> s_table = new(Load);

    public static string Text(string phrase, string language = "English") =>
        s_table.Value.TryGetValue(phrase, out var texts) && texts.TryGetValue(language, out var text) && text.Length > 0
            ? text
            : throw new KeyNotFoundException($"the localization table has no {language} text for \"{phrase}\"");

    private static Dictionary<string, Dictionary<string, string>> Load()
    {
        using var reader = new StreamReader(Path.Combine(AppContext.BaseDirectory, "assets", "localization.csv"));
        using var csv = new CsvReader(reader, CultureInfo.InvariantCulture);
        csv.Read();
        csv.ReadHeader();
        var languages = csv.HeaderRecord![1..];
        var table = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        while (csv.Read())
        {
            table[csv.GetField(0)!] = languages.Select((language, i) => (language, text: csv.GetField(i + 1) ?? "")).ToDictionary(p => p.language, p => p.text);
        }

        return table;
    }
}
