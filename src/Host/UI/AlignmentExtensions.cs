namespace GameHost.UI;

/// <summary>An alignment as fractions: 0 is left or top, 0.5 the middle, 1 right or bottom.</summary>
public static class AlignmentExtensions
{
    public static float Horizontal(this Alignment alignment) => (int)alignment % 3 * 0.5f;

    public static float FromTop(this Alignment alignment) => (int)alignment / 3 * 0.5f;
}
