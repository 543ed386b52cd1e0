namespace GameHost.UI.Text;

/// <summary>A link in a text: its id and where its shown text lies in the text without markup.</summary>
public readonly record struct LinkSpan(string Id, int Start, int Length)
{
    public int End => Start + Length;
}
