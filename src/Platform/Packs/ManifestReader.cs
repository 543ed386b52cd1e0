using System.Text.Json;

namespace DevicePlatform.Packs;

/// <summary>
/// Reads manifest.json as the game does: comments, trailing commas, a byte-order mark and raw line breaks
/// inside strings are fine, versions may be arrays or strings, and any 8-4-4-4-12 hex uuid is accepted
/// whatever its version bits.
/// </summary>
public static class ManifestReader
{
    /// <summary>Manifests are a few hundred bytes; anything far larger is not one.</summary>
    internal const int MaxManifestBytes = 1 << 20;

    private static readonly JsonDocumentOptions s_options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <summary>Reads a manifest; <paramref name="source"/> names it in error messages.</summary>
    /// <exception cref="PackInstallException">The manifest is malformed or lacks a required field.</exception>
    public static PackManifest Read(Stream stream, string source)
    {
        using var document = Parse(stream, source);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Fail(source, "the manifest", "is not a JSON object");
        }

        var formatVersion = ReadFormatVersion(root, source);
        var header = Required(root, "header", JsonValueKind.Object, source);
        var name = Required(header, "name", JsonValueKind.String, source, "header.").GetString()!;
        var uuid = ReadUuid(Required(header, "uuid", JsonValueKind.String, source, "header."), source);
        var version = ReadVersion(RequiredAny(header, "version", source, "header."), "header.version", source);
        PackVersion? minEngine = header.TryGetProperty("min_engine_version", out var engine)
            ? ReadVersion(engine, "header.min_engine_version", source)
            : null;
        var (types, kind) = ReadModules(root, source);
        return new PackManifest(formatVersion, name, uuid, version, minEngine, types, kind);
    }

    private static JsonDocument Parse(Stream stream, string source)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > MaxManifestBytes)
            {
                throw Fail(source, "the manifest", $"is larger than {MaxManifestBytes / 1024} KiB");
            }
        }

        try
        {
            // Parse(Stream) skips a UTF-8 byte-order mark.
            return JsonDocument.Parse(new MemoryStream(ManifestText.EscapeControlCharacters(buffer.ToArray())), s_options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}" : "";
            throw new PackInstallException(InstallFailureReason.NotAPack, $"{source}: the manifest is not valid JSON{where}", e);
        }
    }

    private static int ReadFormatVersion(JsonElement root, string source)
    {
        var element = Required(root, "format_version", JsonValueKind.Number, source);
        if (!element.TryGetInt32(out var value) || value is < 1 or > 3)
        {
            throw Fail(source, "format_version", $"is {element.GetRawText()}, not 1, 2 or 3");
        }

        return value;
    }

    private static Guid ReadUuid(JsonElement element, string source)
    {
        var text = element.GetString()!;
        if (text.Length != 36 || !Guid.TryParseExact(text, "D", out var uuid))
        {
            throw Fail(source, "header.uuid", $"is \"{text}\", not a uuid of the form 8-4-4-4-12 hex digits");
        }

        return uuid;
    }

    private static PackVersion ReadVersion(JsonElement element, string field, string source)
    {
        if (element.ValueKind == JsonValueKind.String && PackVersion.TryParse(element.GetString()!) is { } parsed)
        {
            return parsed;
        }

        if (element.ValueKind == JsonValueKind.Array && element.GetArrayLength() == 3)
        {
            var numbers = new int[3];
            var i = 0;
            foreach (var item in element.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out numbers[i]) || numbers[i] < 0)
                {
                    break;
                }

                i++;
            }

            if (i == 3)
            {
                return new PackVersion(numbers[0], numbers[1], numbers[2]);
            }
        }

        throw Fail(source, field, $"is {element.GetRawText()}, not a version like [1, 0, 0] or \"1.0.0\"");
    }

    private static (IReadOnlyList<string> Types, PackKind Kind) ReadModules(JsonElement root, string source)
    {
        var modules = Required(root, "modules", JsonValueKind.Array, source);
        var types = new List<string>();
        var kinds = new List<PackKind>();
        var index = 0;
        foreach (var module in modules.EnumerateArray())
        {
            var field = $"modules[{index}].type";
            if (module.ValueKind != JsonValueKind.Object
                || !module.TryGetProperty("type", out var typeElement)
                || typeElement.ValueKind != JsonValueKind.String)
            {
                throw Fail(source, field, "is missing");
            }

            var type = typeElement.GetString()!;
            var kind = PackKindNames.ForModuleType(type)
                ?? throw Fail(source, field, $"is \"{type}\", a module type the game does not know");
            types.Add(type);
            if (!kinds.Contains(kind))
            {
                kinds.Add(kind);
            }

            index++;
        }

        if (types.Count == 0)
        {
            throw Fail(source, "modules", "is empty; a pack needs at least one module");
        }

        if (kinds.Count > 1)
        {
            var described = string.Join(" and ", kinds.Select(PackKindNames.Describe));
            throw Fail(source, "modules", $"mixes {described} modules ({string.Join(", ", types)}); each needs a pack of its own");
        }

        return (types, kinds[0]);
    }

    private static JsonElement Required(JsonElement parent, string name, JsonValueKind kind, string source, string path = "")
    {
        var element = RequiredAny(parent, name, source, path);
        if (element.ValueKind != kind)
        {
            throw Fail(source, path + name, $"is {element.ValueKind.ToString().ToLowerInvariant()}, not {kind.ToString().ToLowerInvariant()}");
        }

        return element;
    }

    private static JsonElement RequiredAny(JsonElement parent, string name, string source, string path) =>
        parent.TryGetProperty(name, out var element) ? element : throw Fail(source, path + name, "is missing");

    private static PackInstallException Fail(string source, string field, string problem) =>
        new(InstallFailureReason.NotAPack, $"{source}: {field} {problem}");
}
