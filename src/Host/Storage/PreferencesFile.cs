using System.Text.Json;

namespace GameHost.Storage;

/// <summary>
/// The preferences file's format: one JSON object whose members are the keys; a JSON string is a text
/// value, a JSON whole number an integer value. Anything else is a damaged file.
/// </summary>
internal static class PreferencesFile
{
    /// <exception cref="InvalidDataException">The bytes are not a complete preferences file.</exception>
    public static Dictionary<string, object> Parse(byte[] bytes)
    {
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
                values[member.Name] = member.Value switch
                {
                    { ValueKind: JsonValueKind.String } text => text.GetString()!,
                    { ValueKind: JsonValueKind.Number } number when number.TryGetInt32(out var integer) => integer,
                    _ => throw new InvalidDataException($"the value of \"{member.Name}\" is neither a text nor a 32-bit whole number"),
                };
            }

            return values;
        }
    }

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
