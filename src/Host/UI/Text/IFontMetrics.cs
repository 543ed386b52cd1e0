namespace GameHost.UI.Text;

/// <summary>The sizes of text in the font the UI is drawn with; all in the units of the font size asked for.</summary>
public interface IFontMetrics
{
    /// <summary>The advance width of a run of text set on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance from one line's top to the next one's.</summary>
    float LineHeight(float fontSize);
}
