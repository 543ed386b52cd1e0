namespace DevicePlatform.Packs;

/// <summary>
/// Makes manifest text that the game reads into JSON that the strict reader takes: raw control characters
/// (line breaks in descriptions, tabs) inside strings become escapes. Comments and the text outside
/// strings are left as they are.
/// </summary>
internal static class ManifestText
{
    private static readonly byte[] s_hex = "0123456789abcdef"u8.ToArray();

    public static byte[] EscapeControlCharacters(byte[] json)
    {
        List<byte>? escaped = null;
        var state = State.Code;
        for (var i = 0; i < json.Length; i++)
        {
            var b = json[i];
            var next = i + 1 < json.Length ? json[i + 1] : (byte)0;
            if (state == State.String && b < 0x20)
            {
                escaped ??= [.. json.AsSpan(0, i)];
                escaped.AddRange([(byte)'\\', (byte)'u', (byte)'0', (byte)'0', s_hex[b >> 4], s_hex[b & 0xF]]);
                continue;
            }

            escaped?.Add(b);
            state = (state, b) switch
            {
                (State.Code, (byte)'"') => State.String,
                (State.Code, (byte)'/') when next == '/' => State.LineComment,
                (State.Code, (byte)'/') when next == '*' => State.BlockComment,
                (State.String, (byte)'\\') => State.Escape,
                (State.String, (byte)'"') => State.Code,
                (State.Escape, _) => State.String,
                (State.LineComment, (byte)'\n') => State.Code,
                (State.BlockComment, (byte)'*') when next == '/' => State.BlockCommentEnd,
                (State.BlockCommentEnd, _) => State.Code,
                _ => state,
            };
        }

        return escaped?.ToArray() ?? json;
    }

    private enum State
    {
        Code,
        String,
        Escape,
        LineComment,
        BlockComment,
        BlockCommentEnd,
    }
}
