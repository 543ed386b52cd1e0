using System.Text.Json;

namespace GameHost.Storage;

/// <summary>
/// The preferences file's format: one JSON object whose members are the keys; a JSON string is a text value, a JSON
/// whole number an integer value. A file that is not such an object is damaged; a member of any other kind costs only
/// itself. A leading byte-order mark, as some editors write, is read past.
/// </summary>
internal static class PreferencesFile
{
    private static readonly byte[] s_byteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <param name="dropped">Told of each member that is left out, with why.</param>
    /// <exception cref="InvalidDataException">The bytes are not a complete preferences file.</exception>
    public static Dictionary<string, object> Parse(ReadOnlyMemory<byte> bytes, Action<string> dropped)
    {
        if (bytes.Span.StartsWith(s_byteOrderMark))
        {
            bytes = bytes[s_byteOrderMark.Length..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not valid JSON ({e.Message})", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"the top level is a {document.RootElement.ValueKind}, not an object");
            }

            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                switch (member.Value)
                {
                    case { ValueKind: JsonValueKind.String } text:
                        values[member.Name] = text.GetString()!;
                        break;
                    case { ValueKind: JsonValueKind.Number } number when number.TryGetInt32(out var integer):
                        values[member.Name] = integer;
                        break;
                    default:
                        values.Remove(member.Name);
                        dropped($"the value of \"{member.Name}\", {Shortened(member.Value.GetRawText())}, is neither a text nor a 32-bit whole number");
                        break;
                }
            }

            return values;
        }
    }

    private static string Shortened(string json) => json.Length <= 60 ? json : json[..57] + "...";

    public static void Write(Stream stream, IReadOnlyDictionary<string, object> values)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            switch (value)
            {
                case string text:
                    writer.WriteString(key, text);
                    break;
                case int integer:
                    writer.WriteNumber(key, integer);
                    break;
            }
        }

        writer.WriteEndObject();
    }
}
