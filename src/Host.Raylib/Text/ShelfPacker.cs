namespace GameHost.Raylib.Text;

/// <summary>
/// Packs boxes onto a square texture in rows, left to right, a new row below the tallest box of the last one: glyphs
/// of one text size are alike, so rows waste little, and placing one is a few additions.
/// </summary>
internal sealed class ShelfPacker(int size)
{
    private int _rowX;
    private int _rowY;
    private int _rowHeight;

    /// <summary>The texture's width and height.</summary>
    public int Size { get; private set; } = size;

    /// <summary>Where a box of <paramref name="width"/> by <paramref name="height"/> goes; false when the texture has no room left for it.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        if (_rowX + width > Size)
        {
            _rowX = 0;
            _rowY += _rowHeight;
            _rowHeight = 0;
        }

        x = _rowX;
        y = _rowY;
        if (width > Size || _rowY + height > Size)
        {
            return false;
        }

        _rowX += width;
        _rowHeight = Math.Max(_rowHeight, height);
        return true;
    }

    /// <summary>Empties the texture, giving it <paramref name="size"/> as its new width and height.</summary>
    public void Clear(int size)
    {
        Size = size;
        _rowX = _rowY = _rowHeight = 0;
    }
}
