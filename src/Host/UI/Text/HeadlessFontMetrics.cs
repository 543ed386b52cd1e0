namespace GameHost.UI.Text;

/// <summary>
/// Metrics for running without a window: every character is half the font size wide and a line is 1.25 font sizes
/// high. Close enough to a real proportional font for layouts to look sensible, and exact for tests.
/// </summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    public static HeadlessFontMetrics Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 0.5f;

    public float LineHeight(float fontSize) => fontSize * 1.25f;
}
