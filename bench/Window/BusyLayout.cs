using System.Numerics;

namespace WindowBench;

/// <summary>The busy screen both sides draw: 60 rounded cells in a 6 × 10 grid, each with a label that changes every frame.</summary>
public static class BusyLayout
{
    public const int Columns = 6;
    public const int Rows = 10;
    public const int Cells = Columns * Rows;
    public const float CellSize = 80;
    public const float Inset = 4;
    public const float Radius = 10;
    public const float FontSize = 14;

    public static (float X, float Y) CellOrigin(int index) => (index % Columns * CellSize, index / Columns * CellSize);

    public static Vector4 CellColour(int index) => new(0.2f + (index % 6 * 0.12f), 0.3f + (index / 6 * 0.05f), 0.6f, 1);

    public static string Label(int index, long frame) => $"№{index} кадр {frame % 1000}";
}
