namespace GameHost.UI.Text;

/// <summary>
/// A piece of one line in one style. <see cref="X"/> is from the left of the label's box, after alignment;
/// <see cref="LinkIndex"/> is the link it belongs to, or −1.
/// </summary>
public readonly record struct TextRun(string Text, int Line, float X, float Width, int LinkIndex);
