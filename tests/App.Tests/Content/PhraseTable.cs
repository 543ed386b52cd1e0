using System.Globalization;
using System.Text;
using CsvHelper;
using CsvHelper.Configuration;

namespace App.Tests.Content;

/// <summary>Reads assets/localization.csv as strict RFC 4180: a malformed field or a short row is an error.</summary>
internal static class PhraseTable
{
    public static readonly string[] Languages = ["English", "Russian"];

    public static string Path { get; } = System.IO.Path.Combine(ContentFolders.SourceAssets, "localization.csv");

    public static IReadOnlyList<string> Header { get; }

    public static IReadOnlyList<Phrase> Rows { get; }

    static PhraseTable()
    {
        var config = new CsvConfiguration(CultureInfo.InvariantCulture) { DetectColumnCountChanges = true };
        using var reader = new StreamReader(Path, new UTF8Encoding(false, throwOnInvalidBytes: true));
        using var csv = new CsvReader(reader, config);
        csv.Read();
        csv.ReadHeader();
        Header = csv.HeaderRecord ?? [];
        var rows = new List<Phrase>();
        while (csv.Read())
        {
            rows.Add(new Phrase(csv.GetField(0) ?? "", csv.GetField(1) ?? "", csv.GetField(2) ?? ""));
        }

        Rows = rows;
    }

    public static Phrase Get(string key) =>
        Rows.SingleOrDefault(row => row.Key == key) ?? throw new KeyNotFoundException($"no phrase \"{key}\" in {Path}");

    /// <summary>Every (phrase name, language) pair as test data.</summary>
    public static TheoryData<string, string> Texts
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var row in Rows)
            {
                foreach (var language in Languages)
                {
                    data.Add(row.Key, language);
                }
            }

            return data;
        }
    }
}
