using System.Globalization;
using CsvHelper;
using CsvHelper.Configuration;
using GameHost.Logging;

namespace GameHost.Localization;

/// <summary>
/// The phrases of the localization table: a header "Key" then one column per language named after it, and a row
/// per phrase name with its text in each language. An empty cell means the phrase has no text in that language.
/// </summary>
internal sealed class PhraseTable
{
    private const string KeyHeader = "Key";

    private readonly Dictionary<string, int> _languageColumns;
    private readonly Dictionary<string, string[]> _rows;

    private PhraseTable(string[] languages, Dictionary<string, string[]> rows)
    {
        Languages = languages;
        _languageColumns = languages.Select(static (language, i) => (language, i)).ToDictionary(static p => p.language, static p => p.i, StringComparer.Ordinal);
        _rows = rows;
    }

    public static PhraseTable Empty { get; } = new([], []);

    /// <summary>The language names, in column order.</summary>
    public IReadOnlyList<string> Languages { get; }

    public bool HasLanguage(string language) => _languageColumns.ContainsKey(language);

    public bool HasPhrase(string phrase) => _rows.ContainsKey(phrase);

    /// <summary>The phrase's text in the language; null when either is missing or the cell is empty.</summary>
    public string? Find(string phrase, string language) =>
        _rows.TryGetValue(phrase, out var texts) && _languageColumns.TryGetValue(language, out var column) && texts[column].Length > 0
            ? texts[column]
            : null;

    /// <summary>Reads the table at <paramref name="path"/>; a missing or malformed one is an error in the log and an empty table.</summary>
    public static PhraseTable Read(string path, HostLog log)
    {
        try
        {
            using var reader = new StreamReader(path);
            var table = Parse(reader);
            foreach (var language in table.Languages.Where(static l => !Enum.GetNames<HostLanguage>().Contains(l)))
            {
                log.Warning($"The localization table {path} has the column \"{language}\", which is not a host language name.");
            }

            return table;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            log.Error($"The localization table {path} is missing; no phrase will be translated.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The localization table {path} cannot be read ({e.Message}); no phrase will be translated.");
        }
        catch (InvalidDataException e)
        {
            log.Error($"The localization table {path} is malformed: {e.Message}; no phrase will be translated.");
        }

        return Empty;
    }

    private static PhraseTable Parse(TextReader text)
    {
        var configuration = new CsvConfiguration(CultureInfo.InvariantCulture) { DetectDelimiter = false };
        using var csv = new CsvReader(text, configuration);
        try
        {
            if (!csv.Read() || !csv.ReadHeader() || csv.HeaderRecord is not { } header)
            {
                throw new InvalidDataException("it is empty, without even a header line");
            }

            var languages = ReadLanguages(header);
            var rows = new Dictionary<string, string[]>(StringComparer.Ordinal);
            while (csv.Read())
            {
                var row = csv.Parser.Row;
                if (csv.Parser.Count != header.Length)
                {
                    throw new InvalidDataException($"row {row} has {csv.Parser.Count} fields where the header has {header.Length}");
                }

                var phrase = csv.GetField(0)!.Trim();
                if (phrase.Length == 0)
                {
                    throw new InvalidDataException($"row {row} has no phrase name");
                }

                if (!rows.TryAdd(phrase, [.. Enumerable.Range(1, languages.Length).Select(i => csv.GetField(i)!)]))
                {
                    throw new InvalidDataException($"row {row} repeats the phrase \"{phrase}\"");
                }
            }

            return new PhraseTable(languages, rows);
        }
        catch (CsvHelperException e)
        {
            throw new InvalidDataException($"bad CSV near row {e.Context?.Parser?.Row}", e);
        }
    }

    private static string[] ReadLanguages(string[] header)
    {
        if (header[0].Trim() != KeyHeader)
        {
            throw new InvalidDataException($"the first column is \"{header[0]}\" where \"{KeyHeader}\" (the phrase names) belongs");
        }

        var languages = header.Skip(1).Select(static h => h.Trim()).ToArray();
        if (languages.Length == 0)
        {
            throw new InvalidDataException("it has no language columns");
        }

        if (languages.FirstOrDefault(static l => l.Length == 0) is not null)
        {
            throw new InvalidDataException("a language column has no name");
        }

        if (languages.GroupBy(static l => l, StringComparer.Ordinal).FirstOrDefault(static g => g.Count() > 1) is { } repeated)
        {
            throw new InvalidDataException($"the language \"{repeated.Key}\" has two columns");
        }

        return languages;
    }
}
