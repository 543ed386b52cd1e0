namespace Desktop.Automation;

/// <summary>A path that more than one object ends with.</summary>
internal sealed class AmbiguousPathException(string path, IReadOnlyList<string> candidates)
    : Exception($"'{path}' is ambiguous: it names {candidates.Count} objects: {string.Join(", ", candidates)}")
{
    public IReadOnlyList<string> Candidates { get; } = candidates;
}
