using MCPE_Varnoth;

namespace App.Tests.Screens;

public sealed class FolderPathTextTests
{
    [Theory]
    [InlineData("/home/steve/games/com.mojang", 40, 2, "/home/steve/games/com.mojang")]
    [InlineData("/home/steve/games/com.mojang", 12, 3, "/home/steve/\ngames/\ncom.mojang")]
    [InlineData("/home/steve/games/com.mojang", 12, 2, "/home/steve/\n…/com.mojang")]
    [InlineData(@"C:\Users\Steve\AppData\Roaming", 16, 2, "C:\\Users\\Steve\\\nAppData\\Roaming")]
    [InlineData("/a/averyveryverylongfoldername/b", 10, 4, "/a/\naveryveryv\nerylongfol\ndername/b")]
    [InlineData("relative", 20, 1, "relative")]
    public void Breaks_after_separators_and_keeps_the_end_of_a_path_too_long_for_its_lines(string path, int lineLength, int lines, string expected)
    {
        var wrapped = FolderPathText.Wrap(path, lineLength, lines);

        Assert.Equal(expected, wrapped);
        Assert.All(wrapped.Split('\n'), line => Assert.True(line.Length <= lineLength, line));
    }
}
