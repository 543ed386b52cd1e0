using System.Text;

namespace GameHost.Localization;

/// <summary>
/// Reads CSV text record by record: fields split by commas, a field in double quotes may hold commas, line breaks and
/// doubled quotes; blank lines are skipped. A CSV library did this before, but it brought its type conversion for every
/// kind of value into the app at start, about a megabyte kept, for one table of strings.
/// </summary>
internal sealed class CsvRecords(string text)
{
    private readonly StringBuilder _quoted = new();
    private int _at;
    private int _line = 1;

    /// <summary>The line the record read last starts on, counting from 1.</summary>
    public int Row { get; private set; }

    /// <summary>The next record's fields; null at the end of the text.</summary>
    /// <exception cref="InvalidDataException">A quote inside a field that does not start with one, text after a closing quote, or a quote never closed.</exception>
    public string[]? Read()
    {
        while (_at < text.Length && text[_at] is '\r' or '\n')
        {
            SkipLineEnd();
        }

        if (_at == text.Length)
        {
            return null;
        }

        Row = _line;
        var fields = new List<string>();
        while (true)
        {
            fields.Add(_at < text.Length && text[_at] == '"' ? Quoted() : Plain());
            if (_at < text.Length && text[_at] == ',')
            {
                _at++;
                continue;
            }

            // Each field ends at a comma, a line end or the end of the text.
            if (_at < text.Length)
            {
                SkipLineEnd();
            }

            return [.. fields];
        }
    }

    private string Plain()
    {
        var start = _at;
        while (_at < text.Length && text[_at] is not (',' or '\r' or '\n'))
        {
            if (text[_at] == '"')
            {
                throw Bad();
            }

            _at++;
        }

        return text[start.._at];
    }

    private string Quoted()
    {
        _quoted.Clear();
        _at++;
        while (_at < text.Length)
        {
            var c = text[_at++];
            if (c != '"')
            {
                if (c == '\n' || (c == '\r' && (_at == text.Length || text[_at] != '\n')))
                {
                    _line++;
                }

                _quoted.Append(c);
            }
            else if (_at < text.Length && text[_at] == '"')
            {
                _quoted.Append('"');
                _at++;
            }
            else if (_at == text.Length || text[_at] is ',' or '\r' or '\n')
            {
                return _quoted.ToString();
            }
            else
            {
                throw Bad();
            }
        }

        throw Bad();
    }

    private void SkipLineEnd()
    {
        _at += text[_at] == '\r' && _at + 1 < text.Length && text[_at + 1] == '\n' ? 2 : 1;
        _line++;
    }

    private InvalidDataException Bad() => new($"bad CSV near row {_line}");
}
