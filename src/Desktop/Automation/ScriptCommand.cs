namespace Desktop.Automation;

/// <summary>
/// One parsed script line. <see cref="Path"/> names a scene object, <see cref="Number"/> is the seconds, the
/// timeout or the touch count, <see cref="Text"/> the expected text, the output file or the file dropped.
/// </summary>
internal sealed record ScriptCommand(int Line, string Source, ScriptVerb Verb)
{
    public string Path { get; init; } = "";

    public double Number { get; init; }

    public string Text { get; init; } = "";

    /// <summary>For <c>expect</c>: true for visible, false for hidden.</summary>
    public bool Visible { get; init; }

    public override string ToString() => $"line {Line}: {Source}";
}
