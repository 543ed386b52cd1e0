using GameHost.UI.Text;

namespace App.Tests.Scene;

/// <summary>
/// Text metrics wider than the window's font (Cyrillic included), so a text that fits here fits on screen:
/// every character 0.62 font sizes wide, lines 1.25 font sizes high.
/// </summary>
internal sealed class WideFontMetrics : IFontMetrics
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 0.62f;

    public float LineHeight(float fontSize) => fontSize * 1.25f;
}
