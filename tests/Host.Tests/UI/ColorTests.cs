using GameHost.UI;

namespace GameHost.Tests.UI;

public sealed class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("#00000080", 0f, 0f, 0f, 128 / 255f)]
    [InlineData("2a6cd6", 42 / 255f, 108 / 255f, 214 / 255f, 1f)]
    public void Hex_colours_are_read_with_an_optional_alpha(string hex, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));

    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00000")]
    public void Text_that_is_not_a_hex_colour_is_refused(string hex) =>
        Assert.Throws<FormatException>(() => Color.FromHex(hex));

    [Fact]
    public void With_alpha_keeps_the_colour_and_changes_only_the_alpha() =>
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.3f), new Color(0.2f, 0.4f, 0.6f).WithAlpha(0.3f));
}
