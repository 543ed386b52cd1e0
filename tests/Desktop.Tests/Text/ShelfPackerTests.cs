using GameHost.Raylib.Text;

namespace Desktop.Tests.Text;

public sealed class ShelfPackerTests
{
    [Fact]
    public void Fills_rows_left_to_right_starts_a_row_under_the_tallest_box_and_says_when_the_texture_is_full()
    {
        var packer = new ShelfPacker(10);
        (int Width, int Height)[] boxes = [(4, 3), (4, 5), (3, 2), (6, 4), (5, 1), (2, 1)];
        var placed = new List<string>();
        foreach (var (width, height) in boxes)
        {
            placed.Add(packer.TryPlace(width, height, out var x, out var y) ? $"{x},{y}" : "full");
        }

        // The third box does not fit beside the first two, nor the fifth beside the fourth; one pixel row is left below.
        Assert.Equal(["0,0", "4,0", "0,5", "3,5", "0,9", "5,9"], placed);
        Assert.False(packer.TryPlace(1, 2, out _, out _));
    }

    [Theory]
    [InlineData(11, 1)]
    [InlineData(1, 11)]
    public void Refuses_a_box_larger_than_the_texture(int width, int height)
    {
        Assert.False(new ShelfPacker(10).TryPlace(width, height, out _, out _));
    }

    [Fact]
    public void A_cleared_packer_starts_at_the_corner_with_its_new_size()
    {
        var packer = new ShelfPacker(10);
        packer.TryPlace(10, 10, out _, out _);

        packer.Clear(20);

        Assert.True(packer.TryPlace(20, 20, out var x, out var y));
        Assert.Equal((0, 0), (x, y));
        Assert.Equal(20, packer.Size);
    }
}
