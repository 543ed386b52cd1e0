/*
 * Pins down how a pack name becomes a folder name: rows of raw names with the exact result
 * expected, and a separate check of the length limit.
 */
using DevicePlatform.Packs;

namespace Platform.Tests.Packs;

public class PackFolderNamesTests
{
    [Theory]
    [InlineData("Dragons", "Dragons")]
    [InlineData("  Dragons \t and\n knights  ", "Dragons and knights")]
    [InlineData("a<b>c:d\"e/f\\g|h?i*j", "a_b_c_d_e_f_g_h_i_j")]
    [InlineData("...hidden...", "hidden")]
    [InlineData("nul", "_nul")]
    [InlineData("Com1.backup", "_Com1.backup")]
    [InlineData("", "pack")]
    [InlineData(" . ", "pack")]
    [InlineData("Ящики и сундуки", "Ящики и сундуки")]
    public void Makes_names_safe_on_every_system(string name, string expected)
    {
        Assert.Equal(expected, PackFolderNames.Safe(name));
    }

    [Fact]
    public void Keeps_names_short_without_splitting_characters()
    {
        // The first emoji starts at index MaxLength - 1 and takes two chars, so a plain cut at
        // MaxLength would keep its high surrogate alone.
        var name = new string('a', PackFolderNames.MaxLength - 1) + "😀😀😀";

        var safe = PackFolderNames.Safe(name);

        Assert.True(safe.Length <= PackFolderNames.MaxLength);
        Assert.False(char.IsHighSurrogate(safe[^1]));
        Assert.StartsWith(new string('a', PackFolderNames.MaxLength - 1), safe);
    }
}
