using System.Runtime.InteropServices;

namespace GameHost.UI.Text;

/// <summary>
/// A text broken into lines for a box of a given width: words wrap at spaces, a word too long for a line breaks
/// between characters, and a line break in the text always starts a new line. Lines are split into runs where a
/// link starts or ends, so each run is drawn and hit-tested as one piece.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextRun> _runs = [];
    private readonly List<(int Start, int End)> _lines = [];

    public IReadOnlyList<TextRun> Runs => _runs;

    /// <summary>The runs without the list's interface, for the draw pass.</summary>
    internal ReadOnlySpan<TextRun> RunSpan => CollectionsMarshal.AsSpan(_runs);

    public int LineCount => _lines.Count;

    public float LineHeight { get; private set; }

    /// <summary>The width of the widest line.</summary>
    public float Width { get; private set; }

    public float Height => LineCount * LineHeight;

    /// <summary>Lays the text out; <paramref name="wrap"/> false keeps each paragraph on one line whatever its width.</summary>
    public void Build(RichText text, float fontSize, float boxWidth, bool wrap, Alignment alignment, IFontMetrics metrics)
    {
        _runs.Clear();
        _lines.Clear();
        LineHeight = metrics.LineHeight(fontSize);
        Width = 0;
        var plain = text.Plain;
        if (plain.Length == 0)
        {
            return;
        }

        var paragraphStart = 0;
        while (paragraphStart <= plain.Length)
        {
            var paragraphEnd = plain.IndexOf('\n', paragraphStart);
            if (paragraphEnd < 0)
            {
                paragraphEnd = plain.Length;
            }

            if (wrap)
            {
                BreakParagraph(plain, paragraphStart, paragraphEnd, fontSize, boxWidth, metrics);
            }
            else
            {
                _lines.Add((paragraphStart, paragraphEnd));
            }

            paragraphStart = paragraphEnd + 1;
        }

        for (var line = 0; line < _lines.Count; line++)
        {
            AddRuns(text, line, fontSize, boxWidth, alignment, metrics);
        }
    }

    private void BreakParagraph(string plain, int start, int end, float fontSize, float maxWidth, IFontMetrics metrics)
    {
        var lineStart = start;
        var lineEnd = start;
        var position = start;
        while (position < end)
        {
            var wordStart = position;
            while (wordStart < end && plain[wordStart] == ' ')
            {
                wordStart++;
            }

            if (wordStart == end)
            {
                break;
            }

            var wordEnd = wordStart;
            while (wordEnd < end && plain[wordEnd] != ' ')
            {
                wordEnd++;
            }

            var width = metrics.MeasureWidth(plain.AsSpan(lineStart, wordEnd - lineStart), fontSize);
            if (width <= maxWidth)
            {
                lineEnd = wordEnd;
                position = wordEnd;
            }
            else if (lineEnd > lineStart)
            {
                _lines.Add((lineStart, lineEnd));
                lineStart = lineEnd = position = wordStart;
            }
            else
            {
                // A word wider than the whole line: as many characters as fit, at least one.
                var cut = lineStart + 1;
                while (cut < wordEnd && metrics.MeasureWidth(plain.AsSpan(lineStart, cut + 1 - lineStart), fontSize) <= maxWidth)
                {
                    cut++;
                }

                _lines.Add((lineStart, cut));
                lineStart = lineEnd = position = cut;
            }
        }

        _lines.Add((lineStart, lineEnd));
    }

    private void AddRuns(RichText text, int line, float fontSize, float boxWidth, Alignment alignment, IFontMetrics metrics)
    {
        var plain = text.Plain;
        var (start, end) = _lines[line];
        var lineWidth = metrics.MeasureWidth(plain.AsSpan(start, end - start), fontSize);
        Width = MathF.Max(Width, lineWidth);
        var offset = (boxWidth - lineWidth) * alignment.Horizontal();
        var runStart = start;
        while (runStart < end)
        {
            var link = LinkAt(text, runStart, out var linkBoundary);
            var runEnd = Math.Min(end, linkBoundary);
            var x = offset + metrics.MeasureWidth(plain.AsSpan(start, runStart - start), fontSize);
            var width = metrics.MeasureWidth(plain.AsSpan(runStart, runEnd - runStart), fontSize);
            _runs.Add(new TextRun(plain[runStart..runEnd], line, x, width, link));
            runStart = runEnd;
        }
    }

    // The link holding the character at `position` (or −1), and where that stretch of the text ends.
    private static int LinkAt(RichText text, int position, out int boundary)
    {
        boundary = int.MaxValue;
        for (var i = 0; i < text.Links.Count; i++)
        {
            var link = text.Links[i];
            if (position >= link.Start && position < link.End)
            {
                boundary = link.End;
                return i;
            }

            if (link.Start > position)
            {
                boundary = Math.Min(boundary, link.Start);
            }
        }

        return -1;
    }
}
