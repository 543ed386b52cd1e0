using System.Text;

namespace GameHost.UI.Text;

/// <summary>
/// A text with its link markup taken out: <c>&lt;link="id"&gt;shown text&lt;/link&gt;</c> becomes the shown text,
/// remembered as a link. The id may be in double or single quotes or bare. Anything that is not link markup stays as
/// it is; a link left open runs to the end of the text, and a new link closes the one before it.
/// </summary>
public sealed class RichText
{
    private const string OpenTag = "<link=";
    private const string CloseTag = "</link>";

    private RichText(string plain, IReadOnlyList<LinkSpan> links)
    {
        Plain = plain;
        Links = links;
    }

    public static RichText Empty { get; } = new("", []);

    /// <summary>The text as shown.</summary>
    public string Plain { get; }

    /// <summary>The links in the order they appear.</summary>
    public IReadOnlyList<LinkSpan> Links { get; }

    public static RichText Parse(string markup)
    {
        ArgumentNullException.ThrowIfNull(markup);
        if (!markup.Contains('<'))
        {
            return markup.Length == 0 ? Empty : new RichText(markup, []);
        }

        var plain = new StringBuilder(markup.Length);
        var links = new List<LinkSpan>();
        string? openId = null;
        var openStart = 0;
        var i = 0;
        while (i < markup.Length)
        {
            if (markup.AsSpan(i).StartsWith(OpenTag, StringComparison.OrdinalIgnoreCase) && TryReadId(markup, i + OpenTag.Length, out var id, out var next))
            {
                Close();
                openId = id;
                openStart = plain.Length;
                i = next;
            }
            else if (markup.AsSpan(i).StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase))
            {
                Close();
                i += CloseTag.Length;
            }
            else
            {
                plain.Append(markup[i]);
                i++;
            }
        }

        Close();
        return new RichText(plain.ToString(), links);

        void Close()
        {
            if (openId is not null)
            {
                links.Add(new LinkSpan(openId, openStart, plain.Length - openStart));
                openId = null;
            }
        }
    }

    // Reads `"id">`, `'id'>` or `id>` starting at `start`; `next` is just after the '>'.
    private static bool TryReadId(string markup, int start, out string id, out int next)
    {
        id = "";
        next = start;
        if (start >= markup.Length)
        {
            return false;
        }

        var quote = markup[start];
        if (quote is '"' or '\'')
        {
            var closing = markup.IndexOf(quote, start + 1);
            if (closing < 0 || closing + 1 >= markup.Length || markup[closing + 1] != '>')
            {
                return false;
            }

            id = markup[(start + 1)..closing];
            next = closing + 2;
            return true;
        }

        var end = markup.IndexOf('>', start);
        if (end < 0)
        {
            return false;
        }

        id = markup[start..end];
        next = end + 1;
        return true;
    }
}
