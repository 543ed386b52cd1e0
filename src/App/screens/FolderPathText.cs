using System.Text;

namespace MCPE_Varnoth;

/// <summary>
/// A folder path laid out in a few lines that break after its separators, as a path has no blanks to break at. A
/// path too long for them keeps its start and its end, with an ellipsis where the middle was.
/// </summary>
public static class FolderPathText
{
    private const char Ellipsis = '…';

    /// <param name="lineLength">The characters a line holds.</param>
    /// <param name="lines">The lines there are.</param>
    public static string Wrap(string path, int lineLength, int lines)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(lineLength, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(lines, 1);
        var wrapped = Lines(path, lineLength);
        if (wrapped.Count <= lines)
        {
            return string.Join("\n", wrapped);
        }

        // The first lines as they are; the last one is the path's end, so the folder's own name stays in view.
        var kept = wrapped.Take(lines - 1).ToList();
        kept.Add(Ellipsis + path[^(lineLength - 1)..]);
        return string.Join("\n", kept);
    }

    private static List<string> Lines(string path, int lineLength)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var segment in Segments(path))
        {
            if (line.Length + segment.Length > lineLength && line.Length > 0)
            {
                lines.Add(line.ToString());
                line.Clear();
            }

            // A segment longer than a whole line is cut where the line ends.
            var rest = segment;
            while (rest.Length > lineLength)
            {
                lines.Add(rest[..lineLength]);
                rest = rest[lineLength..];
            }

            line.Append(rest);
        }

        if (line.Length > 0)
        {
            lines.Add(line.ToString());
        }

        return lines;
    }

    /// <summary>The path cut after each separator: "/home/", "steve/", "games".</summary>
    private static IEnumerable<string> Segments(string path)
    {
        var start = 0;
        for (var i = 0; i < path.Length; i++)
        {
            if (path[i] is '/' or '\\')
            {
                yield return path[start..(i + 1)];
                start = i + 1;
            }
        }

        if (start < path.Length)
        {
            yield return path[start..];
        }
    }
}
